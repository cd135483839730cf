using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.LinearMath;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Physics;

/// <summary>Sphere overlap queries against the shapes in the world, triggers included, without allocating.</summary>
internal sealed class SphereQuery
{
    // A cached comparison sorts a span without the delegate that sorting a list through a comparer makes per call.
    private static readonly Comparison<Collider> ByOrder = static (x, y) => x.Order.CompareTo(y.Order);

    private readonly List<IDynamicTreeProxy> hits = [];

    /// <summary>Appends the overlapping colliders in creation order (all of them, or only the first when no list is given); returns how many.</summary>
    public int Collect(DynamicTree tree, Vector3 center, float radius, LayerMask mask, List<Collider>? results)
    {
        if (!float.IsFinite(radius) || radius < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "a query radius must be a finite number of at least 0");
        }
        FiniteVector.Check(center, nameof(center));
        var point = center.ToJitter();
        var reach = new JVector(radius);
        hits.Clear();
        tree.Query(hits, new JBoundingBox(point - reach, point + reach));
        var start = results?.Count ?? 0;
        var found = 0;
        var probe = radius > 0f ? SupportPrimitives.CreateSphere(radius) : default;
        var identity = JQuaternion.Identity;
        foreach (var hit in hits)
        {
            if (hit is not ColliderShape shape || !mask.Contains(shape.Owner.SceneObject.Layer))
            {
                continue;
            }
            var body = shape.RigidBody!;
            var position = body.Position;
            var orientation = body.Orientation;
            var inside = radius > 0f
                ? NarrowPhase.Overlap(probe, shape, identity, orientation, point, position)
                : NarrowPhase.PointTest(shape, JMatrix.CreateFromQuaternion(orientation), position, point);
            if (!inside)
            {
                continue;
            }
            found++;
            if (results is null)
            {
                return found;
            }
            results.Add(shape.Owner);
        }
        if (found > 1)
        {
            CollectionsMarshal.AsSpan(results).Slice(start, found).Sort(ByOrder);
        }
        return found;
    }
}
