using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SplitClash.Platform.Scene;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace SplitClash.Platform.Physics;

/// <summary>
/// One Jitter body and the colliders whose shapes it carries: the body of a <see cref="RigidBody"/>, or the
/// static body of a collider without one. It follows its transform when a script moves it, and moves the
/// transform after a step when it is simulated.
/// </summary>
internal sealed class PhysicsBody
{
    /// <summary>Per-step loss of spin; the linear motion keeps its momentum, so forces add up exactly.</summary>
    private const float AngularDamping = 0.005f;

    private static readonly TimeSpan SleepAfter = TimeSpan.FromSeconds(0.5);

    /// <summary>Consecutive steps below the rest speed.</summary>
    private int slowSteps;

    public PhysicsBody(JitterBody body, RigidBody? component, Transform transform)
    {
        Component = component;
        Transform = transform;
        var room = component is null ? ContactRoom.ForStatic : ContactRoom.ForBody;
        ContactRoom.Make(body, room);
        ContactKeys = new List<ulong>(room);
        Body = body;
        SetUp();
    }

    public JitterBody Body { get; private set; }

    /// <summary>The rigid body this simulates; null for the static body of a lone collider.</summary>
    public RigidBody? Component { get; }

    public Transform Transform { get; }

    /// <summary>The colliders whose shapes it carries; room for two (a ball and its keel) is made with it.</summary>
    public List<Collider> Colliders { get; } = new(ContactRoom.Shapes);

    public bool IsStatic => Component is null;

    public bool IsDynamic => Component is { IsKinematic: false };

    /// <summary>Place in the world's list of bodies, for removal without a search.</summary>
    public int Index { get; set; }

    public int SeenPoseVersion { get; set; }

    /// <summary>Half the smallest extent of the solid shapes: a step that moves farther is swept.</summary>
    public float HalfExtent { get; private set; } = float.MaxValue;

    public JVector StartPosition { get; private set; }

    public JQuaternion StartOrientation { get; private set; }

    /// <summary>The world's mark that this body is already listed for the step in hand.</summary>
    public int Stamp { get; set; }

    /// <summary>Keys of the solid contacts this body takes part in, so that only moving bodies' contacts are looked at.</summary>
    public List<ulong> ContactKeys { get; }

    /// <summary>
    /// Puts the body back in the world after it left. Jitter takes no body back, so a new one stands in, set up
    /// as a new body would be, with the room for contacts and shapes that the old one had grown.
    /// </summary>
    public void Renew(JitterBody fresh)
    {
        ContactRoom.Move(Body, fresh);
        Body = fresh;
        ContactKeys.Clear();
        Stamp = 0;
        SetUp();
    }

    public void UpdateMotionType()
    {
        Body.MotionType = Component!.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        slowSteps = 0;
    }

    /// <summary>Mass from the component, inertia from the solid shapes only, so a trigger volume weighs nothing.</summary>
    public void UpdateMass()
    {
        if (Component is null)
        {
            return;
        }
        var inertia = JSymmetricMatrix.Zero;
        var volume = 0f;
        HalfExtent = float.MaxValue;
        foreach (var collider in Colliders)
        {
            if (collider.IsTrigger || collider.Shape is not { } shape)
            {
                continue;
            }
            shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeVolume);
            inertia += shapeInertia;
            volume += shapeVolume;
            HalfExtent = MathF.Min(HalfExtent, collider.HalfExtent(collider.Transform.WorldScale));
        }
        if (volume <= 0f)
        {
            inertia = JSymmetricMatrix.Identity;
            volume = 1f;
        }
        Body.SetMassInertia(inertia * (Component.Mass / volume), Component.Mass, false);
    }

    public void SetVelocity(Vector3 velocity)
    {
        Body.Velocity = velocity.ToJitter();
        Wake(velocity);
    }

    public void SetAngularVelocity(Vector3 angularVelocity)
    {
        Body.AngularVelocity = angularVelocity.ToJitter();
        Wake(angularVelocity);
    }

    /// <summary>Moves the body to its transform when a script has moved the transform since the last step.</summary>
    public bool FollowTransform()
    {
        var version = Transform.PoseVersion;
        if (version == SeenPoseVersion)
        {
            return false;
        }
        SeenPoseVersion = version;
        var position = Transform.Position.ToJitter();
        var orientation = Transform.Rotation.ToJitter();
        var turned = Body.Orientation != orientation;
        if (Body.Position != position)
        {
            if (turned)
            {
                // Jitter's setters each put the body's shapes again in the tree: a move that also turns
                // places the body once, through the turn.
                Body.Data.Position = position;
            }
            else
            {
                Body.Position = position;
            }
        }
        if (turned)
        {
            Body.Orientation = orientation;
        }
        NoteRestingPose();
        return true;
    }

    /// <summary>A body that is not stepped keeps its pose: a step that wakes it sweeps from here.</summary>
    public void NoteRestingPose()
    {
        StartPosition = Body.Position;
        StartOrientation = Body.Orientation;
    }

    /// <summary>Applies gravity and the gathered forces, and remembers the pose the step starts from.</summary>
    public void BeforeStep(float deltaTime, JVector gravity)
    {
        var component = Component!;
        // Velocities are changed in the body's data: Jitter's setters would count every change as a
        // disturbance and keep a resting body from ever falling asleep.
        ref var data = ref Body.Data;
        // A sleeper may be woken during the step; its sweep then starts from here.
        StartPosition = data.Position;
        StartOrientation = data.Orientation;
        var awake = data.IsActive;
        if (!awake && !component.HasForces)
        {
            return;
        }
        if (!IsDynamic)
        {
            component.ClearForces();
        }
        else if (component.TakeForces(deltaTime, out var linearScaled, out var linearDirect, out var angularScaled, out var angularDirect))
        {
            var linear = (linearScaled * (1f / component.Mass)) + linearDirect;
            var angular = JVector.Transform(angularScaled.ToJitter(), data.InverseInertiaWorld).ToNumerics() + angularDirect;
            data.Velocity += linear.ToJitter();
            data.AngularVelocity += angular.ToJitter();
            if (!awake && (linear != Vector3.Zero || angular != Vector3.Zero))
            {
                Body.SetActivationState(true);
                awake = true;
            }
        }
        if (awake && IsDynamic && component.AffectedByGravity)
        {
            data.Velocity += gravity * deltaTime;
        }
    }

    /// <summary>
    /// The rest rule: a dynamic body slower than the rest speed for the rest steps in a row stops exactly,
    /// spin included, and stays stopped while it stays that slow. A sleeping body always reads as stopped.
    /// </summary>
    public void ApplyRestRule()
    {
        if (!IsDynamic)
        {
            return;
        }
        var velocity = Body.Velocity;
        if (!Body.IsActive)
        {
            StopIfMoving(velocity);
            return;
        }
        if (velocity.LengthSquared() >= PhysicsWorld.RestSpeed * PhysicsWorld.RestSpeed)
        {
            slowSteps = 0;
            return;
        }
        if (++slowSteps >= PhysicsWorld.RestSteps)
        {
            StopIfMoving(velocity);
        }
    }

    /// <summary>Copies the simulated pose to the transform; the versions are noted so the write is not taken for a script move.</summary>
    public void WriteBack()
    {
        Transform.SetPose(Body.Position.ToNumerics(), Body.Orientation.ToNumerics());
        SeenPoseVersion = Transform.PoseVersion;
        foreach (var collider in Colliders)
        {
            collider.SeenPoseVersion = collider.Transform.PoseVersion;
        }
    }

    /// <summary>Wakes the bodies that touch this one, before a shape or the body itself goes away.</summary>
    public void WakeNeighbours()
    {
        foreach (var other in Body.Connections)
        {
            if (other.MotionType != MotionType.Static)
            {
                other.SetActivationState(true);
            }
        }
    }

    /// <summary>
    /// A lone collider's static body, kept in the world without its shape while the collider was off, taken
    /// back as a new one would be made: with a fresh id, awake in the world's lists for the next step, then asleep.
    /// </summary>
    public void Reinstate(World world)
    {
        JitterIds.Renew(Body);
        JitterWake.AsNew(world, Body);
        ContactKeys.Clear();
        Stamp = 0;
        SetUp();
        JitterWake.SleepNextStep(Body);
    }

    private void SetUp()
    {
        var body = Body;
        body.Tag = this;
        body.Position = Transform.Position.ToJitter();
        body.Orientation = Transform.Rotation.ToJitter();
        SeenPoseVersion = Transform.PoseVersion;
        NoteRestingPose();
        if (Component is not { } component)
        {
            body.MotionType = MotionType.Static;
            return;
        }
        body.AffectedByGravity = false;
        body.Damping = (0f, AngularDamping);
        body.DeactivationTime = SleepAfter;
        body.DeactivationThreshold = (PhysicsWorld.RestSpeed, PhysicsWorld.RestSpeed);
        UpdateMotionType();
        UpdateMass();
        body.Velocity = component.Velocity.ToJitter();
        body.AngularVelocity = component.AngularVelocity.ToJitter();
    }

    private void StopIfMoving(JVector velocity)
    {
        ref var data = ref Body.Data;
        if (velocity != JVector.Zero || data.AngularVelocity != JVector.Zero)
        {
            data.Velocity = JVector.Zero;
            data.AngularVelocity = JVector.Zero;
        }
    }

    private void Wake(Vector3 motion)
    {
        // A script that holds a body still (or nearly) does not keep it from coming to rest.
        if (motion.LengthSquared() >= PhysicsWorld.RestSpeed * PhysicsWorld.RestSpeed)
        {
            slowSteps = 0;
        }
        if (motion != Vector3.Zero && !Body.IsActive)
        {
            Body.SetActivationState(true);
        }
    }
}
