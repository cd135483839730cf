using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SplitClash.Platform.Physics;

/// <summary>
/// Keeps trigger volumes and pairs of ignored layers out of the contact solver. The broad phase check
/// saves the shape test; the narrow phase check repeats it because contacts found before a change of the
/// layer table would otherwise live on.
/// </summary>
internal sealed class ContactFilter(LayerTable layers, INarrowPhaseFilter? previous) : IBroadPhaseFilter, INarrowPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is ColliderShape a && proxyB is ColliderShape b && Solid(a, b);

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
