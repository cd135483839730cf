using BenchmarkDotNet.Attributes;
using SplitClash.Platform.Runtime;

namespace SplitClash.Bench.Frame;

/// <summary>
/// Whole frames of a match in full swing (<see cref="GateMatchScene"/>): balls are made, split by gates,
/// land, rest and are removed by their timers all the time. Every ball made costs its objects; the
/// figure to watch is what a frame allocates beyond them.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8, invocationCount: 1)]
public class GateFrameBenchmark
{
    private const int FramesPerInvoke = 120;

    /// <summary>Frames until the crowd has settled at its steady size (balls live about eight seconds).</summary>
    private const int SettleFrames = 600;

    private readonly Engine engine = ArenaBallScene.CreateEngine();

    /// <summary>Balls dropped onto the gates per second: about 1000 and 2000 balls in play.</summary>
    [Params(80, 160)]
    public int Drops { get; set; }

    [IterationSetup]
    public void SetUp()
    {
        ArenaBallScene.Load(engine, scene => GateMatchScene.Build(scene, Drops));
        engine.RunFrames(SettleFrames, ArenaBallScene.FrameLength);
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void Frame() => engine.RunFrames(FramesPerInvoke, ArenaBallScene.FrameLength);
}
