using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Physics;

/// <summary>
/// Sphere overlap queries against the shapes in the world, triggers included, without allocating. A resting
/// arena ball asks for everything within a few units of it on every frame, so a query over a crowd is
/// settled by cheap tests where they are certain and by the exact test only near the sphere's surface.
/// </summary>
internal sealed class SphereQuery
{
    /// <summary>
    /// How far a shape must clear the sphere's surface, one way or the other, for a cheap test to settle it;
    /// closer than this the exact test decides, so results never depend on the shortcut.
    /// </summary>
    private const float Margin = 1e-3f;

    /// <summary>Up to this many shapes on the mask's layers, they are tested one by one rather than found through the tree.</summary>
    private const int ListedShapesLimit = 256;

    /// <summary>Samples of a path looked at together: a box around them rules out most shapes for all of them at once.</summary>
    private const int PathChunk = 8;

    /// <summary>Creation orders of the colliders found, the keys by which they are sorted.</summary>
    private int[] orders = new int[64];

    /// <summary>The listed shapes of a path query with the world boxes around them, and those near the chunk in hand.</summary>
    private readonly List<ColliderShape> bounded = [];
    private readonly List<ColliderShape> near = [];

    /// <summary>What <see cref="bounded"/> was gathered for: the world version, the layers' filing and the mask.</summary>
    private int boundedVersion = -1;
    private int boundedFiling;
    private uint boundedMask;

    /// <summary>Appends the overlapping colliders in creation order (all of them, or only counts them when no list is given); returns how many.</summary>
    public int Collect(DynamicTree tree, LayerShapes layers, int worldVersion, Vector3 center, float radius, LayerMask mask, List<Collider>? results)
    {
        CheckRadius(radius);
        FiniteVector.Check(center, nameof(center));
        var point = center.ToJitter();
        var reach = new JVector(radius);
        var start = results?.Count ?? 0;
        var sink = new Sink(point, radius, mask, results);
        if (mask.Bits != uint.MaxValue && layers.CountIn(mask) <= ListedShapesLimit)
        {
            // Every shape the tree could give is on one of these lists, and the sink decides each one exactly;
            // the box kept around each shape rules out the far ones first.
            var low = center - new Vector3(radius + Margin);
            var high = center + new Vector3(radius + Margin);
            var bits = mask.Bits;
            while (bits != 0)
            {
                var layer = BitOperations.TrailingZeroCount(bits);
                bits &= bits - 1;
                if (!layers.MayReach(layer, worldVersion, low, high))
                {
                    continue;
                }
                var listed = layers.OnLayer(layer);
                for (var i = 0; i < listed.Count; i++)
                {
                    var shape = listed[i];
                    ShapeBounds.Refresh(shape, worldVersion);
                    if (Vector3.LessThanAny(shape.BoundsHigh, low) || Vector3.GreaterThanAny(shape.BoundsLow, high))
                    {
                        continue;
                    }
                    IDynamicTreeProxy proxy = shape;
                    sink.Add(proxy);
                }
            }
        }
        else
        {
            tree.Query(ref sink, new JBoundingBox(point - reach, point + reach));
        }
        if (results is not null && sink.Found > 1)
        {
            SortByOrder(CollectionsMarshal.AsSpan(results).Slice(start, sink.Found));
        }
        return sink.Found;
    }

    /// <summary>
    /// The first centre whose sphere overlaps a collider of the mask, or −1: what <see cref="Collect"/> would say
    /// of each centre in turn. Listed shapes are boxed once, and a chunk of centres is tested exactly only
    /// against the shapes whose boxes reach the box around it.
    /// </summary>
    public int FirstAlong(DynamicTree tree, LayerShapes layers, int worldVersion, ReadOnlySpan<Vector3> centres, float radius, LayerMask mask)
    {
        CheckRadius(radius);
        if (mask.Bits == uint.MaxValue || layers.CountIn(mask) > ListedShapesLimit)
        {
            for (var i = 0; i < centres.Length; i++)
            {
                if (Collect(tree, layers, worldVersion, centres[i], radius, mask, null) > 0)
                {
                    return i;
                }
            }
            return -1;
        }
        Bound(layers, mask, worldVersion);
        for (var start = 0; start < centres.Length; start += PathChunk)
        {
            var chunk = centres.Slice(start, Math.Min(PathChunk, centres.Length - start));
            if (NearChunk(chunk, radius) == 0)
            {
                continue;
            }
            for (var i = 0; i < chunk.Length; i++)
            {
                var sink = new Sink(chunk[i].ToJitter(), radius, mask, null);
                foreach (var shape in near)
                {
                    IDynamicTreeProxy proxy = shape;
                    sink.Add(proxy);
                }
                if (sink.Found > 0)
                {
                    return start + i;
                }
            }
        }
        return -1;
    }

    private static void CheckRadius(float radius)
    {
        if (!float.IsFinite(radius) || radius < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "a query radius must be a finite number of at least 0");
        }
    }

    private void Bound(LayerShapes layers, LayerMask mask, int worldVersion)
    {
        // A preview asks along its path in several batches: while the world, the filing and the mask stay
        // as they were, the boxed shapes are still the ones in hand.
        if (boundedVersion == worldVersion && boundedFiling == layers.Filing && boundedMask == mask.Bits)
        {
            return;
        }
        boundedVersion = worldVersion;
        boundedFiling = layers.Filing;
        boundedMask = mask.Bits;
        bounded.Clear();
        var bits = mask.Bits;
        while (bits != 0)
        {
            var listed = layers.OnLayer(BitOperations.TrailingZeroCount(bits));
            for (var i = 0; i < listed.Count; i++)
            {
                var shape = listed[i];
                ShapeBounds.Refresh(shape, worldVersion);
                bounded.Add(shape);
            }
            bits &= bits - 1;
        }
    }

    /// <summary>Gathers the boxed shapes that could touch a sphere around any centre of the chunk; returns how many.</summary>
    private int NearChunk(ReadOnlySpan<Vector3> chunk, float radius)
    {
        near.Clear();
        var low = chunk[0];
        var high = chunk[0];
        foreach (var centre in chunk)
        {
            FiniteVector.Check(centre, nameof(centre));
            low = Vector3.Min(low, centre);
            high = Vector3.Max(high, centre);
        }
        var reach = new Vector3(radius + Margin);
        low -= reach;
        high += reach;
        foreach (var candidate in bounded)
        {
            // A shape whose box stays clear of the chunk's box, grown by the radius, is far from every centre of it.
            if (!(Vector3.LessThanAny(candidate.BoundsHigh, low) || Vector3.GreaterThanAny(candidate.BoundsLow, high)))
            {
                near.Add(candidate);
            }
        }
        return near.Count;
    }

    private void SortByOrder(Span<Collider> found)
    {
        if (orders.Length < found.Length)
        {
            orders = new int[Math.Max(found.Length, orders.Length * 2)];
        }
        var keys = orders.AsSpan(0, found.Length);
        for (var i = 0; i < found.Length; i++)
        {
            keys[i] = found[i].Order;
        }
        // Integer keys sort without a call per comparison; every collider has an order of its own.
        keys.Sort(found);
    }

    /// <summary>Takes the tree's candidates one by one and keeps those that overlap the sphere.</summary>
    private struct Sink(JVector point, float radius, LayerMask mask, List<Collider>? results) : ISink<IDynamicTreeProxy>
    {
        private readonly SupportPrimitives.Sphere probe = radius > 0f ? SupportPrimitives.CreateSphere(radius) : default;

        public int Found { get; private set; }

        public void Add(in IDynamicTreeProxy item)
        {
            if (item is not ColliderShape shape || !mask.Contains(shape.Owner.SceneObject.Layer))
            {
                return;
            }
            var reach = shape.OriginalShape switch
            {
                SphereShape sphere => SphereReach(shape, sphere),
                BoxShape box => BoxReach(shape, box),
                _ => Reach.Unsure,
            };
            if (reach == Reach.Apart || (reach == Reach.Unsure && !Overlaps(shape)))
            {
                return;
            }
            Found++;
            results?.Add(shape.Owner);
        }

        /// <summary>A sphere is settled by the distance of the centres unless it almost touches the query's surface.</summary>
        private readonly Reach SphereReach(ColliderShape shape, SphereShape sphere)
        {
            var body = shape.RigidBody!;
            var orientation = body.Orientation;
            var translation = shape.Translation;
            var centre = body.Position + JVector.Transform(translation, orientation);
            var distance = (centre - point).Length();
            var touching = radius + sphere.Radius;
            if (distance > touching + Margin)
            {
                return Reach.Apart;
            }
            return distance < touching - Margin ? Reach.Within : Reach.Unsure;
        }

        /// <summary>A box is settled by the distance from the query's centre to its nearest point, unless that is almost the radius.</summary>
        private readonly Reach BoxReach(ColliderShape shape, BoxShape box)
        {
            var body = shape.RigidBody!;
            var orientation = body.Orientation;
            var translation = shape.Translation;
            var transformation = shape.Transformation;
            var centre = body.Position + JVector.Transform(translation, orientation);
            var half = box.Size * 0.5f;
            // Beyond the sphere around the box, nothing of it can be near.
            var reach = radius + half.Length() + Margin;
            if ((centre - point).LengthSquared() > reach * reach)
            {
                return Reach.Apart;
            }
            // The query's centre in the frame of the box, where the box spans ±half its size on each axis.
            var local = JVector.TransposedTransform(JVector.ConjugatedTransform(point - centre, orientation), transformation);
            var outside = new JVector(
                MathF.Max(MathF.Abs(local.X) - half.X, 0f),
                MathF.Max(MathF.Abs(local.Y) - half.Y, 0f),
                MathF.Max(MathF.Abs(local.Z) - half.Z, 0f));
            var distance = outside.Length();
            if (distance > radius + Margin)
            {
                return Reach.Apart;
            }
            if (distance > 0f)
            {
                return distance < radius - Margin ? Reach.Within : Reach.Unsure;
            }
            // The centre is inside the box: settled when it lies well inside, or the sphere reaches well out of it.
            var depth = MathF.Min(half.X - MathF.Abs(local.X), MathF.Min(half.Y - MathF.Abs(local.Y), half.Z - MathF.Abs(local.Z)));
            return depth > Margin || radius > Margin ? Reach.Within : Reach.Unsure;
        }

        private readonly bool Overlaps(ColliderShape shape)
        {
            var body = shape.RigidBody!;
            var position = body.Position;
            var orientation = body.Orientation;
            var identity = JQuaternion.Identity;
            return radius > 0f
                ? NarrowPhase.Overlap(probe, shape, identity, orientation, point, position)
                : NarrowPhase.PointTest(shape, JMatrix.CreateFromQuaternion(orientation), position, point);
        }

    }

    private enum Reach
    {
        Apart,
        Within,
        Unsure,
    }
}
