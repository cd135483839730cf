using BenchmarkDotNet.Attributes;
using SplitClash.Platform.Runtime;

namespace SplitClash.Bench.Shipped;

/// <summary>
/// A second of a running match in each shipped level, the autoplayer against the enemy, after ten seconds
/// of play: time and memory per frame, frames that make balls, cubes and clones included. The memory of the
/// frames that make no object alone is what <c>steady-allocation</c> counts.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 6, invocationCount: 1)]
public class SteadyMatchBenchmark
{
    private const int FramesPerInvoke = 60;
    private Engine engine = null!;

    [Params(0, 1, 2, 3)]
    public int Scene { get; set; }

    [IterationSetup]
    public void SetUp()
    {
        engine = ShippedLevels.Start(Scene, seed: 1);
        engine.RunFrames(600, ShippedLevels.FrameLength);
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void Frame() => engine.RunFrames(FramesPerInvoke, ShippedLevels.FrameLength);
}
