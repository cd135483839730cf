/*
 * Measures the same scene twice, once through the engine's physics and once through a bare Jitter
 * world, so the gap between them is the cost of the engine's own layer. Each setup targets one
 * benchmark, fills only that benchmark's field, and settles its world before timing starts. Both
 * place balls through BallField and use the same step length, so a change to one scene must be
 * mirrored in the other.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using JitterBody = Jitter2.Dynamics.RigidBody;
using RigidBody = SplitClash.Platform.Physics.RigidBody;

namespace SplitClash.Bench.Physics;

/// <summary>
/// One physics step with a thousand balls on a floor: our step (bodies, transforms, rest rule, sweeps,
/// triggers and contacts included) against a bare Jitter world that steps the same bodies. "Awake" keeps
/// every ball simulated; "Resting" lets them come to rest and sleep, as a settled arena does.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class FloorBallsBenchmark
{
    private Engine? engine;
    private World? raw;

    [Params(true, false)]
    public bool Awake { get; set; }

    [GlobalSetup(Target = nameof(OurStep))]
    public void SetUpOurs()
    {
        engine = new Engine(1);
        engine.Log.EchoToConsole = false;
        var floor = new SceneObject("Floor");
        // The box is 1 high and centred at -0.5, so its top lies at y = 0 and a ball centred at
        // its radius just touches it.
        floor.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        floor.Attach(new BoxCollider { Size = new Vector3(BallField.FloorSize, 1f, BallField.FloorSize) });
        engine.AddToScene(floor);
        for (var i = 0; i < BallField.Count; i++)
        {
            var (x, z) = BallField.Place(i);
            var ball = new SceneObject($"Ball{i}");
            ball.Transform.LocalPosition = new Vector3(x, BallField.Radius, z);
            ball.Attach(new RigidBody());
            ball.Attach(new SphereCollider { Radius = BallField.Radius });
            engine.AddToScene(ball);
        }
        engine.Physics.Step(BallField.Step);
        // Awake = true forbids deactivation, so settled balls still cost a full step.
        engine.Physics.Simulation.AllowDeactivation = !Awake;
        Settle(() => engine.Physics.Step(BallField.Step));
    }

    [GlobalSetup(Target = nameof(RawJitterStep))]
    public void SetUpRaw()
    {
        raw = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = new JVector(0f, -9.81f, 0f),
            AllowDeactivation = !Awake,
        };
        var floor = raw.CreateRigidBody();
        floor.AddShape(new BoxShape(BallField.FloorSize, 1f, BallField.FloorSize));
        floor.Position = new JVector(0f, -0.5f, 0f);
        floor.MotionType = MotionType.Static;
        for (var i = 0; i < BallField.Count; i++)
        {
            // Places run from (-25, -15) for index 0 to (23.75, 15) for index 999, well inside the
            // floor's 40 units each way.
            var (x, z) = BallField.Place(i);
            JitterBody ball = raw.CreateRigidBody();
            ball.AddShape(new SphereShape(BallField.Radius));
            // Comes after AddShape, because Jitter works out the inertia from the attached shapes.
            ball.SetMassInertia(1f);
            ball.Position = new JVector(x, BallField.Radius, z);
            ball.Damping = (0f, 0.005f);
        }
        Settle(() => raw.Step(BallField.Step, multiThread: false));
    }

    [Benchmark]
    public void OurStep() => engine!.Physics.Step(BallField.Step);

    [Benchmark(Baseline = true)]
    public void RawJitterStep() => raw!.Step(BallField.Step, multiThread: false);

    /// <summary>
    /// The world is null when only OurStep was set up.
    /// </summary>
    [GlobalCleanup]
    public void CleanUp() => raw?.Dispose();

    /// <summary>Two simulated seconds: contacts made, caches warm, and sleepers asleep.</summary>
    private static void Settle(Action step)
    {
        for (var i = 0; i < 100; i++)
        {
            step();
        }
    }
}
