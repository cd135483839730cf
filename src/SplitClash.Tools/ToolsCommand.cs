using SplitClash.Cli;
using SplitClash.Tools.Balance;
using SplitClash.Tools.Icon;
using SplitClash.Tools.Soak;

namespace SplitClash.Tools;

/// <summary>
/// The developer tools' command line: <c>balance</c>, <c>soak</c> and <c>icon</c>, with the program's conventions for
/// options, help, version and exit codes.
/// </summary>
internal static class ToolsCommand
{
    public const string Name = "SplitClash.Tools";

    /// <summary>Parses and runs a command line.</summary>
    public static int Run(ProgramEnvironment environment, string[] args, TextWriter? output = null, TextWriter? error = null) =>
        Create(environment).Run(environment.Console, args, output, error);

    public static CommandLineRunner Create(ProgramEnvironment environment) => new(
        Name,
        $"{Name}: what a developer of {ProgramCommand.Name} runs on its levels, never shipped to players.",
        [new BalanceMode(environment), new SoakMode(environment), new IconMode(environment)],
        defaultMode: null,
        formerWords: []);
}
