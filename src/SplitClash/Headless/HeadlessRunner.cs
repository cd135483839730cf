using System.Diagnostics;
using SplitClash.Hosting;

namespace SplitClash.Headless;

/// <summary>
/// Runs the game without a window on frames of a fixed length: a run is a pure function of the level data,
/// the seed and the input, so the same run twice gives the same report.
/// </summary>
internal sealed class HeadlessRunner(GameSetup setup)
{
    /// <summary>Runs the frames; <paramref name="progress"/> hears of each frame done (frame, total).</summary>
    public HeadlessRun Run(HeadlessOptions options, Action<int, int>? progress = null)
    {
        var host = new GameHostBuilder(setup);
        var engine = host.Create(options);
        var clock = Stopwatch.StartNew();
        host.Start(engine, options);
        var firstLoad = clock.Elapsed.TotalSeconds;
        clock.Restart();
        for (var frame = 0; frame < options.Frames; frame++)
        {
            engine.Frame(options.DeltaTime);
            progress?.Invoke(frame + 1, options.Frames);
        }
        return new HeadlessRun(options, engine, options.Frames, clock.Elapsed.TotalSeconds, firstLoad);
    }
}
