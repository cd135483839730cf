using System.CommandLine;
using SplitClash.Input;
using SplitClash.Window;

namespace SplitClash.Cli;

/// <summary>The game in its window, the mode when no other is chosen; with <c>--screenshot F --seconds S</c> it saves a picture and closes.</summary>
internal sealed class WindowMode(CommonOptions common, ProgramEnvironment environment) : IProgramMode
{
    private readonly Option<string?> screenshot = new("--screenshot")
    {
        Description = "Run the window for --seconds of game time, save a PNG here and close",
        HelpName = "F",
    };

    public Option? Switch => null;

    public IEnumerable<Option> Options => [screenshot];

    public int Run(ParseResult result)
    {
        var shot = result.GetValue(screenshot);
        var seconds = result.GetValue(common.Seconds);
        if (shot is not null && seconds is not > 0)
        {
            environment.Console.Error.WriteLine("--screenshot needs --seconds S, a time above 0.");
            return 1;
        }
        if (shot is null && seconds is not null)
        {
            environment.Console.Error.WriteLine("--seconds runs a headless run (--headless) or a screenshot (--screenshot F).");
            return 1;
        }
        if (OutputPath.Problem("--screenshot", shot) is { } problem)
        {
            environment.Console.Error.WriteLine(problem);
            return 1;
        }
        if (common.InputProblem(result) is { } inputProblem)
        {
            environment.Console.Error.WriteLine(inputProblem);
            return 1;
        }
        var setup = environment.Setup(result.GetValue(common.Levels));
        try
        {
            return GameWindow.Run(new WindowOptions
            {
                Scene = result.GetValue(common.Scene),
                SceneFile = result.GetValue(common.SceneFile),
                Seed = result.GetValue(common.Seed),
                EchoLog = true,
                Autoplay = result.GetValue(common.Autoplay) ?? "none",
                InputFile = result.GetValue(common.Input),
                ScreenshotPath = shot,
                Seconds = seconds ?? 0f,
                Setup = setup,
            });
        }
        catch (InputScriptException exception)
        {
            environment.Console.Error.WriteLine(exception.Message);
            return 1;
        }
    }
}
