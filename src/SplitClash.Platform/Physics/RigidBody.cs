using System.Numerics;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Physics;

/// <summary>
/// A simulated body; its colliders are those on its object and on children without a body of their own.
/// A dynamic body moves its object after every physics step; a kinematic one moves only as scripts move
/// it (through the transform or its velocity). Setting a velocity takes effect at once; forces and
/// torques are applied in the next physics step.
/// </summary>
public sealed class RigidBody : Component
{
    private float mass = 1f;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private bool isKinematic;
    private ForceAccumulator forces;
    private ForceAccumulator torques;

    /// <summary>Mass of the body; forces and impulses divide by it.</summary>
    [SceneData]
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "a body's mass must be a finite number above 0");
            }
            mass = value;
            Link?.UpdateMass();
        }
    }

    /// <summary>Units per second in world space; exactly zero once the body has come to rest.</summary>
    [SceneData]
    public Vector3 Velocity
    {
        get => Link is { } link ? link.Body.Velocity.ToNumerics() : velocity;
        set
        {
            FiniteVector.Check(value, nameof(Velocity));
            velocity = value;
            Link?.SetVelocity(value);
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    [SceneData]
    public Vector3 AngularVelocity
    {
        get => Link is { } link ? link.Body.AngularVelocity.ToNumerics() : angularVelocity;
        set
        {
            FiniteVector.Check(value, nameof(AngularVelocity));
            angularVelocity = value;
            Link?.SetAngularVelocity(value);
        }
    }

    /// <summary>A kinematic body moves only as scripts move it, and pushes dynamic bodies.</summary>
    [SceneData]
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }
            isKinematic = value;
            if (Link is { } link)
            {
                link.UpdateMotionType();
                World?.MotionTypeChanged(link);
            }
        }
    }

    /// <summary>Whether the scene's gravity pulls the body.</summary>
    [SceneData]
    public bool AffectedByGravity { get; set; } = true;

    /// <summary>The simulated body while the object is live and active.</summary>
    internal PhysicsBody? Link { get; set; }

    /// <summary>The simulated body of an object that left the world while it stays in the scene, for when it comes back.</summary>
    internal PhysicsBody? KeptLink { get; set; }

    internal bool Pending { get; set; }

    internal bool Removed { get; private set; }

    private PhysicsWorld? World => IsAttached && SceneObject.IsLive && SceneObject.Host is IPhysicsHost host ? host.Physics : null;

    public void AddForce(Vector3 force, ForceKind mode = ForceKind.Continuous)
    {
        forces.Add(force, mode);
        NoteForces();
    }

    public void AddTorque(Vector3 torque, ForceKind mode = ForceKind.Continuous)
    {
        torques.Add(torque, mode);
        NoteForces();
    }

    internal bool HasForces => forces.Any || torques.Any;

    /// <summary>Takes the forces and torques gathered since the last step.</summary>
    internal bool TakeForces(float deltaTime, out Vector3 linearScaled, out Vector3 linearDirect, out Vector3 angularScaled, out Vector3 angularDirect)
    {
        if (!forces.Any && !torques.Any)
        {
            linearScaled = linearDirect = angularScaled = angularDirect = default;
            return false;
        }
        forces.Take(deltaTime, out linearScaled, out linearDirect);
        torques.Take(deltaTime, out angularScaled, out angularDirect);
        return true;
    }

    internal void ClearForces()
    {
        forces.Clear();
        torques.Clear();
    }

    /// <summary>Keeps the motion of a body that leaves the simulation, for when it comes back.</summary>
    internal void StoreMotion(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    /// <summary>The step visits the bodies that are awake; a sleeping one with forces to apply has to say so.</summary>
    private void NoteForces()
    {
        if (Link is { Body.IsActive: false } link)
        {
            World?.NoteSleeperForces(link);
        }
    }

    internal override void OnEnteredScene() => World?.Restructure(this);

    internal override void OnActiveChanged(bool active) => World?.Restructure(this);

    internal override void OnRemovedFromScene()
    {
        var world = World;
        Removed = true;
        world?.Unregister(this);
    }
}
