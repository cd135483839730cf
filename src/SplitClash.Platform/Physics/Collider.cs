using System.Numerics;
using Jitter2.Collision.Shapes;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Physics;

/// <summary>
/// A shape that takes part in contacts and trigger volumes; static unless a rigid body sits on its object or
/// an ancestor. The object's scale scales the shape. A disabled collider, or one on an inactive object,
/// takes no part in anything.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Shapes never shrink below this size, so a scale of zero still leaves a valid shape.</summary>
    internal const float MinimumSize = 1e-4f;

    private bool isTrigger;
    private Vector3 center;

    /// <summary>A trigger volume reports overlaps but makes no contacts.</summary>
    [SceneData]
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
            {
                return;
            }
            isTrigger = value;
            World?.Restructure(this);
        }
    }

    /// <summary>Offset of the shape from the object's origin, in the object's local space.</summary>
    [SceneData]
    public Vector3 Center
    {
        get => center;
        set
        {
            FiniteVector.Check(value, nameof(Center));
            center = value;
            World?.Restructure(this);
        }
    }

    /// <summary>The rigid body on this object or its nearest ancestor, if any.</summary>
    public RigidBody? OwningBody => IsAttached ? SceneObject.FindInAncestors<RigidBody>() : null;

    /// <summary>Position in the physics world's creation order; the order of query results.</summary>
    internal int Order { get; set; }

    /// <summary>The shape in the simulation; null while the collider takes no part.</summary>
    internal ColliderShape? Shape { get; set; }

    /// <summary>The simulated body that carries the shape.</summary>
    internal PhysicsBody? Body { get; set; }

    /// <summary>The shape of a collider switched off, kept to be put back when it is switched on again.</summary>
    internal ColliderShape? KeptShape { get; set; }

    /// <summary>The static body of a lone collider switched off, kept to take it back when it is switched on again.</summary>
    internal PhysicsBody? KeptBody { get; set; }

    /// <summary>The object of the rigid body that carried the shape last, kept after removal for the exit calls.</summary>
    internal SceneObject? BodyObject { get; set; }

    /// <summary>The transform's pose version when the shape was last fitted to it.</summary>
    internal int SeenPoseVersion { get; set; }

    /// <summary>Where the shape was last placed on a body whose object lies above the collider's.</summary>
    internal ColliderPlacement Placement { get; set; }

    internal bool Pending { get; set; }

    /// <summary>The trigger tracker's mark that this trigger is to be scanned in the step in hand.</summary>
    internal int ScanStamp { get; set; }

    /// <summary>The trigger tracker's mark that this collider moved or changed in the step in hand.</summary>
    internal int ChangeStamp { get; set; }

    /// <summary>Where this trigger's pairs of the last step lie among the tracker's pairs.</summary>
    internal int PairStart { get; set; }

    internal int PairCount { get; set; }

    internal bool Removed { get; private set; }

    /// <summary>True while live, enabled and on an active object: the collider should be in the simulation.</summary>
    internal bool Wanted => !Removed && Enabled && SceneObject.IsActiveInTree;

    private PhysicsWorld? World => IsAttached && SceneObject.IsLive && SceneObject.Host is IPhysicsHost host ? host.Physics : null;

    /// <summary>A new unplaced Jitter shape of this collider's size under the given scale.</summary>
    internal abstract RigidBodyShape CreateInnerShape(Vector3 lossyScale);

    /// <summary>Fits an existing shape from <see cref="CreateInnerShape"/> to the size; true when it changed.</summary>
    internal abstract bool FitInnerShape(RigidBodyShape shape, Vector3 lossyScale);

    /// <summary>Half the smallest extent of the shape under the given scale: what a step may move it safely.</summary>
    internal abstract float HalfExtent(Vector3 lossyScale);

    internal override void OnEnteredScene() => World?.Register(this);

    internal override void OnActiveChanged(bool active) => World?.Restructure(this);

    internal override void EnabledChanged() => World?.Restructure(this);

    internal override void OnLayerChanged() => World?.LayerChanged(this);

    internal override void OnRemovedFromScene()
    {
        var world = World;
        Removed = true;
        world?.Unregister(this);
    }

    /// <summary>The shape's size changed on a live collider.</summary>
    private protected void SizeChanged() => World?.Restructure(this);

    private protected static float Fit(float size) => MathF.Max(size, MinimumSize);
}
