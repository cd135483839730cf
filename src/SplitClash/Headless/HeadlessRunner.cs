using System.Diagnostics;
using SplitClash.Hosting;

namespace SplitClash.Headless;

/// <summary>
/// Runs the game without a window on frames of a fixed length: a run is a pure function of the level data,
/// the seed and the input, so the same run twice gives the same report. The engine lays out the interface in
/// every frame, here as in the window, so a run reads the same in both.
/// </summary>
internal sealed class HeadlessRunner(GameSetup setup)
{
    /// <summary>
    /// Runs the frames and puts the recording in its place; <paramref name="progress"/> hears of each frame done
    /// (frame, total), and a <paramref name="stop"/> heard ends the run after the frame under way.
    /// </summary>
    public HeadlessRun Run(HeadlessOptions options, Action<int, int>? progress = null, StopSignal? stop = null)
    {
        var host = new GameHostBuilder(setup);
        using var run = host.Create(options);
        var clock = Stopwatch.StartNew();
        host.Start(run, options);
        var firstLoad = clock.Elapsed.TotalSeconds;
        clock.Restart();
        var frames = 0;
        for (; frames < options.Frames && stop?.Requested != true; frames++)
        {
            run.BeforeFrame();
            run.Engine.Frame(options.DeltaTime);
            progress?.Invoke(frames + 1, options.Frames);
        }
        run.Finish();
        var timings = new HeadlessTimings(clock.Elapsed.TotalSeconds, frames * (double)options.DeltaTime, firstLoad, run.Engine.Stages);
        return new HeadlessRun(options, run.Engine, frames, timings);
    }
}
