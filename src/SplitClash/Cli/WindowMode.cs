using System.CommandLine;
using SplitClash.Input;
using SplitClash.Window;

namespace SplitClash.Cli;

/// <summary>
/// The game in its window, the mode when no other is chosen; with <c>--screenshot F --seconds S</c> it saves a
/// picture and closes, with <c>--seconds S</c> alone it closes after that much game time.
/// </summary>
internal sealed class WindowMode(CommonOptions common, ProgramEnvironment environment) : IProgramMode
{
    private readonly Option<string?> screenshot = new("--screenshot")
    {
        Description = "Run the window for --seconds of game time, save a PNG here and close",
        HelpName = "F",
    };

    private readonly Option<string?> frameReport = new("--frame-report")
    {
        Description = "Write the window's start-up time, frames per second and frame times here as JSON when it closes",
        HelpName = "F",
    };

    public Option? Switch => null;

    public IEnumerable<Option> Options => [screenshot, frameReport];

    public int Run(ParseResult result)
    {
        var shot = result.GetValue(screenshot);
        var seconds = result.GetValue(common.Seconds);
        if (shot is not null && seconds is not > 0)
        {
            environment.Console.Error.WriteLine("--screenshot needs --seconds S, a time above 0.");
            return 1;
        }
        if (seconds is not null && !(seconds > 0f && float.IsFinite(seconds.Value)))
        {
            environment.Console.Error.WriteLine("--seconds is a time above 0.");
            return 1;
        }
        if ((OutputPath.Problem("--screenshot", shot) ?? OutputPath.Problem("--frame-report", result.GetValue(frameReport))) is { } problem)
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
                FrameReportPath = result.GetValue(frameReport),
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
