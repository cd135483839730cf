using System.Numerics;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Tests.Fixtures;

namespace SplitClash.Platform.Tests.Physics;

/// <summary>Small physics scenes: an engine whose frames are exactly one physics step, and the usual objects.</summary>
internal sealed class PhysicsScene
{
    public const float Step = 0.02f;

    public PhysicsScene(int seed = 1) => Engine = TestEngine.Create(seed);

    public Engine Engine { get; }

    public Trace Trace { get; } = new();

    /// <summary>Physics steps run so far; the probe stamps each call with the step it came from.</summary>
    public int Steps => (int)Engine.Time.FrameCount;

    public SceneObject Floor(float top = 0f, float thickness = 1f, int layer = 0)
    {
        var floor = new SceneObject("Floor") { Layer = layer };
        floor.Transform.LocalPosition = new Vector3(0f, top - (thickness / 2f), 0f);
        floor.Attach(new BoxCollider { Size = new Vector3(40f, thickness, 40f) });
        return Add(floor);
    }

    public SceneObject Ball(string name, Vector3 position, float radius = 0.5f, int layer = 0, bool kinematic = false, bool gravity = true)
    {
        var ball = new SceneObject(name) { Layer = layer };
        ball.Transform.LocalPosition = position;
        ball.Attach(new RigidBody { IsKinematic = kinematic, AffectedByGravity = gravity });
        ball.Attach(new SphereCollider { Radius = radius });
        return Add(ball);
    }

    /// <summary>A sphere collider without a rigid body.</summary>
    public SceneObject StaticBall(string name, Vector3 position, float radius = 0.5f, int layer = 0)
    {
        var ball = new SceneObject(name) { Layer = layer };
        ball.Transform.LocalPosition = position;
        ball.Attach(new SphereCollider { Radius = radius });
        return Add(ball);
    }

    public SceneObject TriggerBox(string name, Vector3 position, Vector3 size, int layer = 0, bool kinematic = false)
    {
        var box = new SceneObject(name) { Layer = layer };
        box.Transform.LocalPosition = position;
        if (kinematic)
        {
            box.Attach(new RigidBody { IsKinematic = true });
        }
        box.Attach(new BoxCollider { Size = size, IsTrigger = true });
        return Add(box);
    }

    /// <summary>Puts a probe on the object that records every trigger and collision call it gets.</summary>
    public SceneObject Probe(SceneObject target)
    {
        target.Attach(new PhysicsProbe { trace = Trace });
        return target;
    }

    public SceneObject Add(SceneObject root)
    {
        Engine.AddToScene(root);
        return root;
    }

    public void Run(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            Engine.Frame(Step);
        }
    }

    /// <summary>Runs steps and records a value after each one.</summary>
    public List<T> Record<T>(int steps, Func<T> read)
    {
        var values = new List<T>(steps);
        for (var i = 0; i < steps; i++)
        {
            Engine.Frame(Step);
            values.Add(read());
        }
        return values;
    }
}
