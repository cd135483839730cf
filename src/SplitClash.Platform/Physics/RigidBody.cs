using System.Numerics;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Physics;

/// <summary>A simulated body; its colliders are those on its object and on children without a body of their own.</summary>
public sealed class RigidBody : Component
{
    [SceneData]
    public float Mass { get; set; } = 1f;

    [SceneData]
    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about each world axis.</summary>
    [SceneData]
    public Vector3 AngularVelocity { get; set; }

    /// <summary>A kinematic body moves only as scripts move it, and pushes dynamic bodies.</summary>
    [SceneData]
    public bool IsKinematic { get; set; }

    [SceneData]
    public bool UseGravity { get; set; } = true;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
    }
}
