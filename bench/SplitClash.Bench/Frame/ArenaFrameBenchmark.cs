using BenchmarkDotNet.Attributes;
using SplitClash.Platform.Runtime;

namespace SplitClash.Bench.Frame;

/// <summary>
/// Whole frames of a match crowded with arena balls: behaviours, physics steps, routines and tweens, as a
/// headless run plays them. A frame must stay well inside 16.7 ms and allocate nothing. One engine plays
/// every iteration's scene, as the game's engine plays level after level, so the warm-up iterations leave
/// the physics at the size the crowd needs.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8, invocationCount: 1)]
public class ArenaFrameBenchmark
{
    private const int FramesPerInvoke = 60;
    private readonly Engine engine = ArenaBallScene.CreateEngine();

    [Params(1000, 2000, 4000)]
    public int Balls { get; set; }

    [Params(false, true)]
    public bool Resting { get; set; }

    [IterationSetup]
    public void SetUp()
    {
        ArenaBallScene.Load(engine, scene => ArenaBallScene.Build(scene, Balls, Resting));
        // Past the first frames, where every behaviour gets its first-frame call and resting balls settle.
        engine.RunFrames(30, ArenaBallScene.FrameLength);
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void Frame() => engine.RunFrames(FramesPerInvoke, ArenaBallScene.FrameLength);
}
