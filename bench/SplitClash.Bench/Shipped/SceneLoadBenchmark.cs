using BenchmarkDotNet.Attributes;
using SplitClash.Platform.Runtime;

namespace SplitClash.Bench.Shipped;

/// <summary>
/// A warm load of each shipped scene: read and checked from its files, built and brought to life, in an
/// engine that has loaded scenes before (the first load of a process is the headless report's figure).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class SceneLoadBenchmark
{
    private readonly Engine engine = ShippedLevels.Start(0, seed: 1, autoplay: false);

    [Params(0, 1, 2, 3, 4, 5, 6)]
    public int Scene { get; set; }

    [Benchmark]
    public void Load() => engine.Scenes.Load(Scene);
}
