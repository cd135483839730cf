using SplitClash.Cli;
using SplitClash.Hosting;
using SplitClash.Platform.Levels;
using SplitClash.Tools;

namespace SplitClash.Tests.Fixtures;

/// <summary>Runs the program's command line in the test process, on the fixture levels, with its output captured.</summary>
internal static class ProgramRun
{
    public static string FixtureLevels => Path.Combine(AppContext.BaseDirectory, "Fixtures", "levels");

    /// <summary>The setup the program would make, with the fixture behaviours registered; messages name every folder "levels".</summary>
    public static GameSetup Setup(string? levels = null) =>
        new(new LevelFolder(levels ?? FixtureLevels, "levels"), new ComponentRegistry(typeof(DemoManager).Assembly));

    public static (int Exit, string Out, string Error) Run(params string[] args) => Run(static levels => Setup(levels), args);

    /// <summary>Runs the command line with the setup of a level folder made by <paramref name="setup"/>.</summary>
    public static (int Exit, string Out, string Error) Run(Func<string?, GameSetup> setup, params string[] args) =>
        Run(ProgramCommand.Create, setup, args);

    /// <summary>Runs the developer tools' command line, as <see cref="Run(string[])"/> runs the program's.</summary>
    public static (int Exit, string Out, string Error) RunTools(params string[] args) => RunTools(static levels => Setup(levels), args);

    public static (int Exit, string Out, string Error) RunTools(Func<string?, GameSetup> setup, params string[] args) =>
        Run(ToolsCommand.Create, setup, args);

    private static (int Exit, string Out, string Error) Run(Func<ProgramEnvironment, CommandLineRunner> commandLine, Func<string?, GameSetup> setup, string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var environment = Environment(output, error, setup);
        var exit = commandLine(environment).Run(environment.Console, args, output, error);
        return (exit, output.ToString(), error.ToString());
    }

    /// <summary>What the program runs against, writing to <paramref name="output"/> and <paramref name="error"/> (by default nowhere).</summary>
    public static ProgramEnvironment Environment(TextWriter? output = null, TextWriter? error = null, Func<string?, GameSetup>? setup = null) =>
        new(new ProgramConsole(output ?? TextWriter.Null, error ?? TextWriter.Null, IsTerminal: false), setup ?? (static levels => Setup(levels)));
}
