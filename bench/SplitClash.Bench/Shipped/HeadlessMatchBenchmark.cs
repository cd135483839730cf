using BenchmarkDotNet.Attributes;

namespace SplitClash.Bench.Shipped;

/// <summary>
/// A minute of game time of each shipped level as a headless run plays it, the autoplayer on the player's
/// side, from the scene load on: 60 s divided by the time per run is the speed, game seconds per wall second.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class HeadlessMatchBenchmark
{
    private const int Frames = 3600;

    [Params(0, 1, 2, 3, 4, 5, 6)]
    public int Scene { get; set; }

    [Benchmark]
    public void Minute()
    {
        var engine = ShippedLevels.Start(Scene, seed: 1);
        engine.RunFrames(Frames, ShippedLevels.FrameLength);
    }
}
