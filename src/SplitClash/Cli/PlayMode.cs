using System.CommandLine;
using SplitClash.Window;

namespace SplitClash.Cli;

/// <summary>
/// <c>play</c>: the game in its window, the mode when the command line names none; with
/// <c>--screenshot F --seconds S</c> it saves a picture and closes, with <c>--seconds S</c> alone it closes
/// after that much game time.
/// </summary>
internal sealed class PlayMode : IProgramMode
{
    private readonly ProgramEnvironment environment;
    private readonly RunOptions run = new();

    private readonly Option<float?> seconds = CommonOptions.Seconds(
        "Seconds of game time after which the window closes (with --screenshot: before the picture)", static s => s > 0f && float.IsFinite(s), "--seconds is a time above 0.");

    private readonly Option<string?> screenshot = CommonOptions.File("--screenshot", "Run the window for --seconds of game time, save a PNG here and close");

    private readonly Option<bool> logConsole = new("--log-console")
    {
        Description = "Echo the game's debug log on the console (it always goes to the F3 overlay and the log file)",
    };

    private readonly Option<bool> edit = new("--edit")
    {
        Description = "Open on the level editor for the first scene's file, as F2 does in the game (F2 goes to the game, F5 plays the edit)",
    };

    private readonly Option<bool> timings = CommonOptions.Timings("Also give the start-up times, the frames per second and the frame times in the report; they vary from machine to machine");

    public PlayMode(ProgramEnvironment environment)
    {
        this.environment = environment;
        Command = new Command("play", "Play in the window (the default: what runs when no command is given)")
        {
            seconds, screenshot, logConsole, edit, timings,
        };
        run.AddTo(Command);
        Command.SetAction(Run);
    }

    public Command Command { get; }

    private int Run(ParseResult result)
    {
        var console = environment.Console;
        var shot = result.GetValue(screenshot);
        var time = result.GetValue(seconds);
        var conflict = shot is not null && time is null ? "--screenshot needs --seconds S, a time above 0." : OutputPath.PictureProblem("--screenshot", shot) ?? run.Conflict(result, shot);
        if (conflict is not null)
        {
            return ProgramCommand.Refuse(console, Command.Name, conflict);
        }
        if ((OutputPath.Problem("--screenshot", shot) ?? run.OutputProblem(result)) is { } outputProblem)
        {
            console.Error.WriteLine(outputProblem);
            return ProgramCommand.FaultyInputExit;
        }
        var report = result.GetValue(run.Report);
        return GameWindow.Run(run.Apply(new WindowOptions
        {
            // The console stays quiet in play: the debug log goes to its file and the F3 overlay.
            EchoLog = result.GetValue(logConsole),
            ReportPath = report,
            KeepRecords = report is not null,
            ScreenshotPath = shot,
            Seconds = time ?? 0f,
            Timings = result.GetValue(timings),
            Edit = result.GetValue(edit),
            // The shell's pause panel, level select and end panels press these.
            ShellControls = true,
            Setup = environment.Setup(result.GetValue(run.Levels)),
        }, result));
    }
}
