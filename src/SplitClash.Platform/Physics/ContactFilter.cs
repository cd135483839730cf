using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SplitClash.Platform.Physics;

/// <summary>
/// Keeps trigger volumes and pairs of ignored layers out of the contact solver. The tree's pair rule keeps
/// them out of its candidate pairs, so a crowd on layers that ignore each other costs the broad phase
/// nothing (the tree asks the rule again for every candidate it hands on, so a candidate kept from before a
/// change goes no further); the narrow phase check repeats it because contacts found before a change of the
/// layer table would otherwise live on.
/// </summary>
internal sealed class ContactFilter(LayerTable layers, INarrowPhaseFilter? previous) : INarrowPhaseFilter
{
    /// <summary>Whether two proxies of the tree can ever touch: Jitter's own rule (no pairs within one body) and ours.</summary>
    public bool Candidates(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        World.DefaultDynamicTreeFilter(proxyA, proxyB) && proxyA is ColliderShape a && proxyB is ColliderShape b && Solid(a, b);

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not ColliderShape a || shapeB is not ColliderShape b || !Solid(a, b))
        {
            return false;
        }
        return previous is null || previous.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }

    public bool Solid(ColliderShape a, ColliderShape b) =>
        !a.IsTrigger && !b.IsTrigger && !layers.Ignores(a.Owner.SceneObject.Layer, b.Owner.SceneObject.Layer);
}
