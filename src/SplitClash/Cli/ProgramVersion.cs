using System.CommandLine;
using System.CommandLine.Invocation;
using System.Reflection;

namespace SplitClash.Cli;

/// <summary><c>--version</c> of every command: the program's own version, whichever process hosts the command line.</summary>
internal sealed class ProgramVersion : SynchronousCommandLineAction
{
    public static string Text { get; } =
        typeof(ProgramVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(ProgramVersion).Assembly.GetName().Version?.ToString()
        ?? "unknown";

    public override int Invoke(ParseResult parseResult)
    {
        parseResult.InvocationConfiguration.Output.WriteLine(Text);
        return 0;
    }
}
