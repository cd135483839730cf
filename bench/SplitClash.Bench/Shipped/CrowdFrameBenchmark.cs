using System.Numerics;
using BenchmarkDotNet.Attributes;
using SplitClash.Game.Launch;
using SplitClash.Game.Shootable;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Bench.Shipped;

/// <summary>
/// One frame of the heaviest shipped level (scene 3, its enemy firing, gates sliding, previews drawn) with a
/// crowd of its own arena balls added: flying, high above the board, or at rest on a slab below it, where
/// each of them makes its landing query on every frame and finds no cell. One engine plays every iteration,
/// as the game's engine plays level after level.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 6, invocationCount: 1)]
public class CrowdFrameBenchmark
{
    private const int Scene = 3;
    private const int FramesPerInvoke = 60;
    private readonly Engine engine = ShippedLevels.Start(Scene, seed: 1, autoplay: false);

    /// <summary>None gives the level's own frame, what the crowd's frames are to be read against.</summary>
    [Params(0, 1000, 2000)]
    public int Balls { get; set; }

    [Params(false, true)]
    public bool Resting { get; set; }

    [IterationSetup]
    public void SetUp()
    {
        engine.Scenes.Load(Scene);
        engine.RunFrames(30, ShippedLevels.FrameLength);
        var ball = ShippedScene.Find<PlayerController>(engine)!.Cannonball!;
        // The shipped ball is 1.2 units across: a resting one stands on the slab.
        var height = Resting ? SlabTop + 0.6f : 300f;
        if (Resting)
        {
            var slab = new SceneObject("Slab");
            slab.Transform.LocalPosition = new Vector3(0f, SlabTop - 0.5f, 0f);
            slab.Attach(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
            engine.AddToScene(slab);
        }
        var columns = (int)MathF.Ceiling(MathF.Sqrt(Balls));
        for (var i = 0; i < Balls; i++)
        {
            var x = ((i % columns) - (columns / 2)) * 1.3f;
            var z = ((i / columns) - (columns / 2)) * 1.3f;
            var copy = engine.Spawn(ball, new Vector3(x, height + (Resting ? 0f : i % 7), z), Quaternion.Identity);
            if (Resting)
            {
                // The flight's random spin would roll a ball on a flat slab for ever; one that lies still keeps still.
                copy.Get<MoveStatic>()!.rotSpeed = 0f;
            }
        }
        // Past the balls' first frames; resting ones settle, stop, fall asleep (half a second after they
        // stop) and search on every frame. Their eight-second timers leave them alive through the measurement.
        engine.RunFrames(Resting ? 150 : 30, ShippedLevels.FrameLength);
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void Frame() => engine.RunFrames(FramesPerInvoke, ShippedLevels.FrameLength);

    private const float SlabTop = -200f;
}
