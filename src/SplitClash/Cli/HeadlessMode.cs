/*
 * Plays the game without a window for a fixed number of frames, then writes a report if one was
 * asked for. Run first turns the parsed command line into checked options through TryReadOptions,
 * and sets up the levels and starts the runner only when these hold. Failures it expects become a
 * message on standard error and exit code 1; other exceptions pass through to the caller. Progress
 * and the closing summary appear only on a terminal.
 */
using System.CommandLine;
using System.Globalization;
using SplitClash.Autoplay;
using SplitClash.Headless;
using SplitClash.Hosting;
using SplitClash.Input;
using SplitClash.Platform.Levels;
using SplitClash.Reports;

namespace SplitClash.Cli;

/// <summary><c>--headless</c>: runs the game without a window for a number of frames and writes a report.</summary>
internal sealed class HeadlessMode(CommonOptions common, ProgramEnvironment environment) : IProgramMode
{
    private readonly Option<bool> headless = new("--headless")
    {
        Description = "Run without a window (see --frames, --seconds, --dt, --input, --report)",
    };

    /// <summary>
    /// Nullable, so that an absent option can be told from a given one: TryReadOptions refuses it
    /// beside --seconds, and works out the default there because it depends on --dt.
    /// </summary>
    private readonly Option<int?> frames = new("--frames")
    {
        Description = $"Frames to run (default: {HeadlessOptions.DefaultSeconds} seconds' worth)",
        HelpName = "F",
    };

    private readonly Option<float> deltaTime = new("--dt")
    {
        Description = "Length of a frame in seconds",
        HelpName = "SECONDS",
        DefaultValueFactory = static _ => 1f / 60f,
    };

    public string Name => "--headless";

    public Option? Switch => headless;

    public IEnumerable<Option> Options => [frames, deltaTime];

    public IEnumerable<Option> SharedOptions =>
        [common.Scene, common.SceneFile, common.Seed, common.Autoplay, common.Seconds, common.Levels, common.Input, common.Report, common.Record, common.Timings];

    public int Run(ParseResult result)
    {
        var console = environment.Console;
        if (!TryReadOptions(result, out var options, out var problem))
        {
            console.Error.WriteLine(problem);
            return 1;
        }
        var setup = environment.Setup(result.GetValue(common.Levels));
        // Progress goes to standard error and only on a terminal, so redirected output is not
        // filled with rewritten lines.
        var progress = console.IsTerminal ? new ConsoleProgress(console.Error) : null;
        HeadlessRun run;
        try
        {
            run = new HeadlessRunner(setup).Run(options, progress is null ? null : progress.Report);
        }
        catch (LevelDataException exception)
        {
            // Faulty level data can carry several errors; each gets a line of its own, so they can
            // be mended in one go.
            foreach (var error in exception.Errors)
            {
                console.Error.WriteLine(error.ToString());
            }
            return 1;
        }
        catch (Exception exception) when (exception is KeyNotFoundException or InputScriptException)
        {
            console.Error.WriteLine(exception.Message);
            return 1;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            console.Error.WriteLine($"The recording cannot be written to {options.RecordFile}: {exception.Message}");
            return 1;
        }
        // The report is written only after the run has ended, and only when a path was given.
        // TryWrite hands back a message when it fails and null when it succeeds; timings are
        // passed on only if asked for.
        if (result.GetValue(common.Report) is { } reportPath
            && RunReport.TryWrite(reportPath, options, options.DeltaTime, run.FramesRun, run.Engine, options.Timings ? run.Timings : null) is { } reportProblem)
        {
            console.Error.WriteLine(reportProblem);
            return 1;
        }
        if (console.IsTerminal)
        {
            var engine = run.Engine;
            console.Out.WriteLine($"{run.FramesRun} frames, {engine.Scenes.Loads.Count} scene loads, {engine.AnalyticsLog.Count} analytics calls, {engine.Faults.Total} exceptions");
        }
        // Exceptions counted in the engine's faults show in the summary but do not change the exit
        // code: a run that reaches its end gives 0.
        return 0;
    }

    /// <summary>
    /// On false, problem holds the message and options only the defaults; on true, problem is null.
    /// The checks form one chain, so the first that fails is the one told, and later ones may count
    /// on the earlier: the frame count is tried only with a valid dt and a finite time.
    /// </summary>
    private bool TryReadOptions(ParseResult result, out HeadlessOptions options, out string? problem)
    {
        options = new HeadlessOptions();
        problem = null;
        var dt = result.GetValue(deltaTime);
        var seconds = result.GetValue(common.Seconds);
        var frameCount = result.GetValue(frames);
        var autoplay = result.GetValue(common.Autoplay) ?? AutoPlayers.None;
        // Written as a negated range so that NaN, which fails every comparison, is refused as
        // well.
        if (!(dt > 0f && dt <= HeadlessOptions.MaxDeltaTime))
        {
            problem = $"--dt is the length of a frame in seconds, above 0 and at most {HeadlessOptions.MaxDeltaTime.ToString(CultureInfo.InvariantCulture)}.";
        }
        else if (seconds is not null && frameCount is not null)
        {
            problem = "Give --seconds or --frames, not both.";
        }
        else if (seconds is not null && !(seconds > 0f && float.IsFinite(seconds.Value)))
        {
            problem = "--seconds is a time above 0.";
        }
        else if (seconds is not null && !FrameCount.Fits(seconds.Value, dt))
        {
            problem = $"--seconds {seconds.Value.ToString(CultureInfo.InvariantCulture)} at --dt {dt.ToString(CultureInfo.InvariantCulture)} is more than the {int.MaxValue} frames a run can count.";
        }
        else if (frameCount is <= 0)
        {
            // An absent --frames is null, which does not match this pattern and passes on.
            problem = "--frames is a number of frames above 0.";
        }
        else
        {
            problem = common.PlayersConflict(result);
        }
        // Output paths are looked at only when the values are sound, the report before the
        // recording, so a bad path is told before the run rather than after it.
        problem ??= OutputPath.Problem("--report", result.GetValue(common.Report)) ?? OutputPath.Problem("--record", result.GetValue(common.Record));
        if (problem is not null)
        {
            return false;
        }
        // Frames given outright win; otherwise the count comes from the seconds, or the default
        // length, divided into frames of dt.
        options = new HeadlessOptions
        {
            Scene = result.GetValue(common.Scene),
            SceneFile = result.GetValue(common.SceneFile),
            Seed = result.GetValue(common.Seed),
            DeltaTime = dt,
            Frames = frameCount ?? FrameCount.For(seconds ?? HeadlessOptions.DefaultSeconds, dt),
            InputFile = result.GetValue(common.Input),
            RecordFile = result.GetValue(common.Record),
            Autoplay = autoplay,
            Timings = result.GetValue(common.Timings),
        };
        return true;
    }
}
