using System.CommandLine;
using System.CommandLine.Invocation;
using SplitClash.Hosting;

namespace SplitClash.Cli;

/// <summary><c>--version</c> of every command: the program's own version, whichever process hosts the command line.</summary>
internal sealed class ProgramVersion : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        parseResult.InvocationConfiguration.Output.WriteLine(ProgramBuild.Version);
        return 0;
    }
}
