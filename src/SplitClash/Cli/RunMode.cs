/*
 * Runs the game headless: the constructor builds the command from this mode's options plus the
 * shared ones, and the command line library calls `Run` with the parsed result. `Run` passes its
 * stages in a fixed order: contradictory options are refused, output files are tried, the game
 * runs, the report is written, and a requested stop decides the exit code. A failure at any stage
 * writes to standard error and returns without reaching the later ones. Nothing is simulated until
 * both checks have passed.
 */
using System.CommandLine;
using System.Globalization;
using SplitClash.Headless;
using SplitClash.Hosting;
using SplitClash.Input;
using SplitClash.Platform.Levels;
using SplitClash.Reports;

namespace SplitClash.Cli;

/// <summary><c>run</c>: runs the game without a window for a number of frames and writes a report.</summary>
internal sealed class RunMode : IProgramMode
{
    private readonly ProgramEnvironment environment;
    private readonly RunOptions run = new();

    /// <summary>
    /// Nullable without a default value, so `Conflict` can tell a given time from an absent one;
    /// the default is filled in by `Run`.
    /// </summary>
    private readonly Option<float?> seconds = CommonOptions.Seconds(
        $"Seconds of game time to run (default {HeadlessOptions.DefaultSeconds})", static s => s > 0f && float.IsFinite(s), "--seconds is a time above 0.");

    private readonly Option<int?> frames = new("--frames")
    {
        Description = "Frames to run instead of --seconds",
        HelpName = "F",
        CustomParser = static result => OptionValues.WholeNumber(result, static f => f > 0, "--frames is a number of frames above 0."),
    };

    /// <summary>
    /// Has a value even when the option is absent. NaN fails both comparisons, so it is refused
    /// along with zero, negative and too long frames.
    /// </summary>
    private readonly Option<float> deltaTime = new("--dt")
    {
        Description = "Length of a frame in seconds",
        HelpName = "SECONDS",
        DefaultValueFactory = static _ => 1f / 60f,
        CustomParser = static result => OptionValues.Number(result, static dt => dt > 0f && dt <= HeadlessOptions.MaxDeltaTime,
            $"--dt is the length of a frame in seconds, above 0 and at most {HeadlessOptions.MaxDeltaTime.ToString(CultureInfo.InvariantCulture)}."),
    };

    private readonly Option<bool> timings = CommonOptions.Timings("Also give the wall time, the speed and the time of each frame stage in the report; they vary from machine to machine");

    private readonly Option<bool> shellControls = new("--shell-controls")
    {
        Description = "Give every scene the controls the window adds to it (RETRY on a lost match's panel, those its pause panel and level select press), to replay a recording made in the window",
    };

    public RunMode(ProgramEnvironment environment)
    {
        this.environment = environment;
        Command = new Command("run", "Run the game without a window for a number of frames and write a report (--report)")
        {
            seconds, frames, deltaTime, timings, shellControls,
        };
        run.AddTo(Command);
        Command.SetAction(Run);
    }

    public Command Command { get; }

    private int Run(ParseResult result)
    {
        var console = environment.Console;
        // Comes before the output check, which begins a file in each output's folder, so a
        // contradictory command line is refused without that.
        if (Conflict(result) is { } conflict)
        {
            return ProgramCommand.Refuse(console, Command.Name, conflict);
        }
        if (run.OutputProblem(result) is { } outputProblem)
        {
            console.Error.WriteLine(outputProblem);
            return ProgramCommand.FaultyInputExit;
        }
        var dt = result.GetValue(deltaTime);
        // An explicit frame count wins; otherwise the count is derived from the given or default
        // seconds. `Conflict` has already refused times whose count would not fit an int.
        var options = run.Apply(new HeadlessOptions
        {
            DeltaTime = dt,
            Frames = result.GetValue(frames) ?? FrameCount.For(result.GetValue(seconds) ?? HeadlessOptions.DefaultSeconds, dt),
            Timings = result.GetValue(timings),
            ShellControls = result.GetValue(shellControls),
        }, result);
        var setup = environment.Setup(result.GetValue(run.Levels));
        var progress = console.IsTerminal ? new ConsoleProgress(console.Error) : null;
        HeadlessRun headless;
        // Declared outside the try so that it can still be asked, after the report is written,
        // whether the run was stopped.
        using var stop = new StopSignal();
        try
        {
            // The null test is needed because making a delegate from a null `progress` would
            // throw.
            headless = new HeadlessRunner(setup).Run(options, progress is null ? null : progress.Report, stop);
        }
        catch (LevelDataException exception)
        {
            foreach (var error in exception.Errors)
            {
                console.Error.WriteLine(error.ToString());
            }
            return ProgramCommand.FaultyInputExit;
        }
        catch (Exception exception) when (exception is KeyNotFoundException or InputScriptException)
        {
            console.Error.WriteLine(exception.Message);
            return ProgramCommand.FaultyInputExit;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Every I/O or access failure that escapes the run is worded as one of the recording,
            // so a new file access inside the run needs its own handling.
            console.Error.WriteLine($"The recording cannot be written to {options.RecordFile}: {exception.Message}");
            return ProgramCommand.FaultyInputExit;
        }
        // Written before the stop is looked at, so an interrupted run still leaves a report of the
        // frames it completed. `TryWrite` returns null on success; a failed report takes
        // precedence over the stop's exit code.
        if (result.GetValue(run.Report) is { } reportPath
            && RunReport.TryWrite(reportPath, options, options.DeltaTime, headless.FramesRun, headless.Engine, options.Timings ? headless.Timings : null) is { } reportProblem)
        {
            console.Error.WriteLine(reportProblem);
            return ProgramCommand.FaultyInputExit;
        }
        if (stop.Requested)
        {
            console.Error.WriteLine($"Stopped by {stop.Name} after {headless.FramesRun} frames.");
            return stop.ExitCode;
        }
        if (console.IsTerminal)
        {
            var engine = headless.Engine;
            console.Out.WriteLine($"{headless.FramesRun} frames, {engine.Scenes.LoadCount} scene loads, {engine.AnalyticsLog.Count} analytics calls, {engine.Faults.Total} exceptions");
        }
        return 0;
    }

    /// <summary>The refusal of options that contradict each other, or of more frames than a run can count; null when they fit.</summary>
    private string? Conflict(ParseResult result)
    {
        var time = result.GetValue(seconds);
        var dt = result.GetValue(deltaTime);
        if (time is not null && result.GetValue(frames) is not null)
        {
            return "Give --seconds or --frames, not both.";
        }
        // At 1/60 s a frame, 40,000,000 s would be 2.4 billion frames, above the int limit of
        // 2,147,483,647, so it is refused.
        if (time is { } s && !FrameCount.Fits(s, dt))
        {
            return $"--seconds {s.ToString(CultureInfo.InvariantCulture)} at --dt {dt.ToString(CultureInfo.InvariantCulture)} is more than the {int.MaxValue} frames a run can count.";
        }
        // A very small `--dt` can overflow the count with the default time alone. A given
        // `--frames` skips this, being an int already.
        if (time is null && result.GetValue(frames) is null && !FrameCount.Fits(HeadlessOptions.DefaultSeconds, dt))
        {
            return $"--dt {dt.ToString(CultureInfo.InvariantCulture)} makes the run's {HeadlessOptions.DefaultSeconds.ToString(CultureInfo.InvariantCulture)} s more than the {int.MaxValue} frames a run can count: give --frames or a longer --dt.";
        }
        return run.Conflict(result);
    }
}
