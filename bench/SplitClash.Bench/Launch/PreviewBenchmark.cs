using System.Numerics;
using BenchmarkDotNet.Attributes;
using SplitClash.Game.Launch;
using SplitClash.Platform.Diagnostics;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Bench.Launch;

/// <summary>
/// The worst case of a trajectory preview: a slow straight flight (no gravity) of 500 samples through a
/// thousand balls that are not on the collidable layers, with the level's eleven boundary and gate volumes
/// on those layers nowhere near it, so that no sample ends the line. "PerSample" asks one sphere query per
/// sample instead of testing the flight in batches.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class PreviewBenchmark
{
    private const int NumPoints = 50;
    private const float TimeBetweenPoints = 0.1f;
    private static readonly LayerMask Collidable = LayerMask.Of(17, 18);
    private static readonly Vector3 Start = new(0f, 5f, -25f);
    private static readonly Vector3 Velocity = new(0f, 0f, 1f);

    private readonly TrajectorySampler sampler = new();
    private readonly List<Collider> hits = [];
    private Engine engine = null!;
    private LineDrawer line = null!;

    [GlobalSetup]
    public void SetUp()
    {
        engine = new Engine(1);
        engine.Log.EchoToConsole = false;
        engine.Physics.Gravity = Vector3.Zero;
        // A block of balls 10 wide, 10 high and 10 long around the path.
        for (var i = 0; i < 1000; i++)
        {
            var ball = new SceneObject($"Ball{i}") { Layer = 10 };
            ball.Transform.LocalPosition = new Vector3(((i % 10) - 4.5f) * 1.2f, (((i / 10) % 10) * 1.2f) - 0.5f, ((i / 100) * 5f) - 24f);
            ball.Attach(new SphereCollider { Radius = 0.5f });
            engine.AddToScene(ball);
        }
        // Walls and gates on the collidable layers, far from the path.
        for (var i = 0; i < 11; i++)
        {
            var volume = new SceneObject($"Volume{i}") { Layer = i < 5 ? 17 : 18 };
            volume.Transform.LocalPosition = new Vector3(60f + (i * 12f), 0f, 0f);
            volume.Attach(new BoxCollider { Size = new Vector3(2f, 8f, 40f), IsTrigger = true });
            engine.AddToScene(volume);
        }
        line = engine.CreateObject("Line").Attach<LineDrawer>();
        engine.RunFrames(2);
    }

    [Benchmark]
    public int Preview()
    {
        sampler.Fill(line, engine.Physics, Start, Velocity, NumPoints, TimeBetweenPoints, Collidable, engine.Stages);
        return line.PositionCount;
    }

    [Benchmark(Baseline = true)]
    public int PerSample()
    {
        var count = 0;
        for (var t = 0f; t < NumPoints; t += TimeBetweenPoints)
        {
            hits.Clear();
            engine.Physics.QuerySphere(Start + (Velocity * t), TrajectorySampler.HitRadius, hits, Collidable);
            count++;
        }
        return count;
    }
}
