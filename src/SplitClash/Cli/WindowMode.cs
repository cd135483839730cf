/*
 * Turns the parsed command line into one run of the game window. Run checks the options first and,
 * on a problem, writes a single message to the error console and returns 1 before any setup is
 * made or window opened. Otherwise it hands everything to GameWindow.Run as one WindowOptions and
 * returns that call's result as its own.
 */
using System.CommandLine;
using SplitClash.Autoplay;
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

    private readonly Option<bool> logConsole = new("--log-console")
    {
        Description = "Echo the game's debug log on the console (it always goes to the F3 overlay and the log file)",
    };

    public string Name => "the window";

    public Option? Switch => null;

    public IEnumerable<Option> Options => [screenshot, logConsole];

    public IEnumerable<Option> SharedOptions =>
        [common.Scene, common.SceneFile, common.Seed, common.Autoplay, common.Seconds, common.Levels, common.Input, common.Report, common.Record, common.Timings];

    public int Run(ParseResult result)
    {
        var shot = result.GetValue(screenshot);
        var seconds = result.GetValue(common.Seconds);
        var problem = common.PlayersConflict(result);
        // A missing, zero, negative or NaN time fails this pattern and is refused here. Infinity
        // passes it, so the next branch still has to ask for a finite value. Either message
        // replaces a conflict found above, since only one is printed.
        if (shot is not null && seconds is not > 0)
        {
            problem = "--screenshot needs --seconds S, a time above 0.";
        }
        else if (seconds is not null && !(seconds > 0f && float.IsFinite(seconds.Value)))
        {
            problem = "--seconds is a time above 0.";
        }
        // Paths are looked at only when nothing else is wrong, and the first bad one in this order
        // is reported.
        problem ??= OutputPath.Problem("--screenshot", shot) ?? OutputPath.Problem("--report", result.GetValue(common.Report))
            ?? OutputPath.Problem("--record", result.GetValue(common.Record));
        if (problem is not null)
        {
            environment.Console.Error.WriteLine(problem);
            return 1;
        }
        var setup = environment.Setup(result.GetValue(common.Levels));
        // A missing --seconds becomes 0, which can't be mistaken for a given time because the
        // checks above let through only values above 0.
        return GameWindow.Run(new WindowOptions
        {
            Scene = result.GetValue(common.Scene),
            SceneFile = result.GetValue(common.SceneFile),
            Seed = result.GetValue(common.Seed),
            // The console stays quiet in play: the debug log goes to its file and the F3 overlay.
            EchoLog = result.GetValue(logConsole),
            Autoplay = result.GetValue(common.Autoplay) ?? AutoPlayers.None,
            InputFile = result.GetValue(common.Input),
            RecordFile = result.GetValue(common.Record),
            ReportPath = result.GetValue(common.Report),
            KeepRecords = result.GetValue(common.Report) is not null,
            ScreenshotPath = shot,
            Seconds = seconds ?? 0f,
            Timings = result.GetValue(common.Timings),
            Setup = setup,
        });
    }
}
