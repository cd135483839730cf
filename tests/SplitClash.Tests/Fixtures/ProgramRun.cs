using System.CommandLine;
using SplitClash.Cli;
using SplitClash.Hosting;
using SplitClash.Platform.Levels;

namespace SplitClash.Tests.Fixtures;

/// <summary>Runs the program's command line in the test process, on the fixture levels, with its output captured.</summary>
internal static class ProgramRun
{
    public static string FixtureLevels => Path.Combine(AppContext.BaseDirectory, "Fixtures", "levels");

    /// <summary>The setup the program would make, with the fixture behaviours registered; messages name every folder "levels".</summary>
    public static GameSetup Setup(string? levels = null) =>
        new(new LevelFolder(levels ?? FixtureLevels, "levels"), new ComponentRegistry(typeof(DemoManager).Assembly));

    public static (int Exit, string Out, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var environment = new ProgramEnvironment(new ProgramConsole(output, error, IsTerminal: false), static levels => Setup(levels));
        var exit = ProgramCommand.Create(environment).Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = error });
        return (exit, output.ToString(), error.ToString());
    }
}
