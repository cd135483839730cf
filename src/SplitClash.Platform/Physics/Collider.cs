using System.Numerics;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Physics;

/// <summary>A shape that takes part in contacts and trigger volumes; static unless a rigid body sits on its object or an ancestor.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger volume reports overlaps but makes no contacts.</summary>
    [SceneData]
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape from the object's origin, in the object's local space.</summary>
    [SceneData]
    public Vector3 Center { get; set; }

    /// <summary>The rigid body on this object or its nearest ancestor, if any.</summary>
    public RigidBody? AttachedRigidBody => IsAttached ? SceneObject.GetComponentInParent<RigidBody>() : null;
}
