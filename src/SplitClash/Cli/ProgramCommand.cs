using SplitClash.Hosting;

namespace SplitClash.Cli;

/// <summary>
/// The program's command line: one subcommand per mode (<c>play</c>, the default, <c>run</c>, <c>check</c>),
/// each with its own options, help and version. The balance table and the soak are developer tools, a program
/// of their own; their former commands here say where they went.
/// </summary>
internal static class ProgramCommand
{
    public const string Name = ProgramBuild.Name;

    /// <summary>The exit code of a run stopped by faulty level data, a faulty or missing input file, or a file it cannot write.</summary>
    public const int FaultyInputExit = 1;

    /// <summary>The exit code of a command line that does not say a run the program can make.</summary>
    public const int UsageExit = 2;

    /// <summary>The exit code of a run that failed on a fault of the program itself, never one of its input.</summary>
    public const int InternalErrorExit = 70;

    /// <summary>How a developer runs the tools from the repository: this, then the tool's command.</summary>
    public const string ToolsLine = "dotnet run --project src/SplitClash.Tools --";

    /// <summary>The mode that runs when the command line names none.</summary>
    private const string DefaultMode = "play";

    private static readonly FormerWord[] FormerWords =
    [
        new("--headless", IsCommand: false, $"--headless is gone: a run without a window is `{Name} run`.", "run"),
        new("--check-levels", IsCommand: false, $"--check-levels is gone: the level files are checked with `{Name} check [DIR]`.", "check"),
        new("--balance", IsCommand: false, $"--balance is gone: the balance table is a developer tool, `{ToolsLine} balance`.", null),
        new("--soak", IsCommand: false, $"--soak is gone: the soak is a developer tool, `{ToolsLine} soak`.", null),
        new("balance", IsCommand: true, $"balance is a developer tool now: `{ToolsLine} balance`.", null),
        new("soak", IsCommand: true, $"soak is a developer tool now: `{ToolsLine} soak`.", null),
    ];

    /// <summary>Parses and runs a command line.</summary>
    public static int Run(ProgramEnvironment environment, string[] args, TextWriter? output = null, TextWriter? error = null) =>
        Create(environment).Run(environment.Console, args, output, error);

    public static CommandLineRunner Create(ProgramEnvironment environment) => new(
        Name,
        $"{Name}: two sides fire balls across a board; gates split them, cubes fill the arena, characters clash. Without a command it plays in its window.",
        [new PlayMode(environment), new RunMode(environment), new CheckMode(environment)],
        DefaultMode,
        FormerWords);

    /// <summary>
    /// A usage error of <paramref name="command"/>: one line and where the help is, on standard error.
    /// </summary>
    public static int Refuse(ProgramConsole console, string command, string message) =>
        CommandLineRunner.Refuse(console, Name, command, message);
}
