using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision;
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
/// One physics step with a thousand arena balls: our step (bodies, transforms, rest rule, sweeps, triggers
/// and contacts included) against a bare Jitter world that steps the same bodies. Each ball is shaped as the
/// shipped one: a sphere and, on a child object, its keel, a second sphere on a layer that meets the floor
/// only (the bare world filters its pairs the same way). "Resting" balls lie asleep on a floor, "Awake" ones
/// are kept simulated on it, "Flying" ones rise fast enough to be swept on every step, close together and
/// turned a little before each step, as a script turns a shot in flight. The ratio of the two steps holds
/// across machines; a cost of ours that grows with the shapes a body carries, or with what a script moves,
/// shows in it.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class FloorBallsBenchmark
{
    private const int BallLayer = 10;
    private const int KeelLayer = 19;

    /// <summary>Upward speed of a flying ball: a step moves it farther than a quarter of its size.</summary>
    private const float FlyingSpeed = 20f;

    private static readonly Quaternion Turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f);

    private readonly List<Transform> ours = [];
    private readonly List<JitterBody> bare = [];
    private Engine? engine;
    private World? raw;

    public enum Motion
    {
        Resting,
        Awake,
        Flying,
    }

    [Params(Motion.Resting, Motion.Awake, Motion.Flying)]
    public Motion State { get; set; }

    [GlobalSetup(Target = nameof(OurStep))]
    public void SetUpOurs()
    {
        engine = new Engine(1);
        engine.Log.EchoToConsole = false;
        var floor = new SceneObject("Floor");
        floor.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        floor.Attach(new BoxCollider { Size = new Vector3(BallField.FloorSize, 1f, BallField.FloorSize) });
        engine.AddToScene(floor);
        engine.Physics.IgnoreLayerPair(KeelLayer, BallLayer);
        engine.Physics.IgnoreLayerPair(KeelLayer, KeelLayer);
        if (State == Motion.Flying)
        {
            engine.Physics.Gravity = Vector3.Zero;
        }
        for (var i = 0; i < BallField.Count; i++)
        {
            var ball = new SceneObject($"Ball{i}") { Layer = BallLayer };
            ball.Transform.LocalPosition = Start(i).ToNumerics();
            var body = new RigidBody();
            ball.Attach(body);
            ball.Attach(new SphereCollider { Radius = BallField.Radius });
            var keel = new SceneObject("Keel") { Layer = KeelLayer };
            keel.Attach(new SphereCollider { Radius = BallField.Radius });
            keel.SetParent(ball, keepWorldPose: false);
            engine.AddToScene(ball);
            body.Velocity = StartVelocity().ToNumerics();
            ours.Add(ball.Transform);
        }
        engine.Physics.Step(BallField.Step);
        engine.Physics.Simulation.AllowDeactivation = State == Motion.Resting;
        Settle(OurStep);
    }

    [GlobalSetup(Target = nameof(RawJitterStep))]
    public void SetUpRaw()
    {
        raw = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = State == Motion.Flying ? JVector.Zero : new JVector(0f, -9.81f, 0f),
            AllowDeactivation = State == Motion.Resting,
            BroadPhaseFilter = new KeelFilter(),
        };
        var floor = raw.CreateRigidBody();
        floor.AddShape(new BoxShape(BallField.FloorSize, 1f, BallField.FloorSize));
        floor.Position = new JVector(0f, -0.5f, 0f);
        floor.MotionType = MotionType.Static;
        for (var i = 0; i < BallField.Count; i++)
        {
            JitterBody ball = raw.CreateRigidBody();
            ball.AddShape(new SphereShape(BallField.Radius));
            ball.AddShape(new KeelShape(BallField.Radius), MassInertiaUpdateMode.Preserve);
            ball.SetMassInertia(1f);
            ball.Position = Start(i);
            ball.Velocity = StartVelocity();
            ball.Damping = (0f, 0.005f);
            bare.Add(ball);
        }
        Settle(RawJitterStep);
    }

    [Benchmark]
    public void OurStep()
    {
        if (State == Motion.Flying)
        {
            foreach (var ball in ours)
            {
                ball.Rotation *= Turn;
            }
        }
        engine!.Physics.Step(BallField.Step);
    }

    [Benchmark(Baseline = true)]
    public void RawJitterStep()
    {
        if (State == Motion.Flying)
        {
            var turn = new JQuaternion(Turn.X, Turn.Y, Turn.Z, Turn.W);
            foreach (var ball in bare)
            {
                ball.Orientation *= turn;
            }
        }
        raw!.Step(BallField.Step, multiThread: false);
    }

    /// <summary>
    /// The world is null when only OurStep was set up.
    /// </summary>
    [GlobalCleanup]
    public void CleanUp() => raw?.Dispose();

    private JVector Start(int index)
    {
        var (x, z) = BallField.Place(index);
        // Flying balls rise in a column of layers, their neighbours close at hand as in a crowd.
        var y = State == Motion.Flying ? 10f + (index % 7) : BallField.Radius;
        return new JVector(x, y, z);
    }

    private JVector StartVelocity() => State == Motion.Flying ? new JVector(0f, FlyingSpeed, 0f) : JVector.Zero;

    /// <summary>Two simulated seconds: contacts made, caches warm, and sleepers asleep.</summary>
    private static void Settle(Action step)
    {
        for (var i = 0; i < 100; i++)
        {
            step();
        }
    }

    /// <summary>The keel's layer rule in the bare world: a keel meets the floor and nothing else.</summary>
    private sealed class KeelFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            (proxyA is not KeelShape && proxyB is not KeelShape) || proxyA is BoxShape || proxyB is BoxShape;
    }

    /// <summary>The bare world's keel: a sphere its filter tells apart.</summary>
    private sealed class KeelShape(float radius) : TransformedShape(new SphereShape(radius), JVector.Zero);
}
