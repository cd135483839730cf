using SplitClash.Cli;

namespace SplitClash.Tools;

/// <summary>The developer tools' entry point (a class of its own: the program's is named by the compiler).</summary>
internal static class ToolsProgram
{
    public static int Main(string[] args) => ToolsCommand.Run(ProgramEnvironment.System, args);
}
