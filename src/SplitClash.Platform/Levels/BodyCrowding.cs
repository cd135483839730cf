using System.Numerics;
using SplitClash.Platform.Fields;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Levels;

/// <summary>
/// What a scene gives the physics to start with, held to what one step can afford: at most
/// <see cref="LevelLimits.MaxMovingBodies"/> moving bodies, and at most <see cref="LevelLimits.MaxOverlappingPairs"/>
/// pairs of colliders of different bodies overlapping where they start (a heap in one place makes every pair
/// one the physics keeps and tests, static ones included). A collider's extent is its box in the world, as the
/// physics sees it.
/// </summary>
internal static class BodyCrowding
{
    /// <summary>The problem with what lies under <paramref name="roots"/>, or null when it fits.</summary>
    public static string? Problem(IReadOnlyList<SceneObject> roots)
    {
        var moving = 0;
        var colliders = new List<Extent>();
        foreach (var root in roots)
        {
            Collect(root, colliders, ref moving);
        }
        if (moving > LevelLimits.MaxMovingBodies)
        {
            return $"the scene starts with {moving} moving bodies (a RigidBody that is not kinematic); at most {LevelLimits.MaxMovingBodies}";
        }
        return OverlappingPairs(colliders) > LevelLimits.MaxOverlappingPairs
            ? $"more than {LevelLimits.MaxOverlappingPairs} pairs of colliders overlap where the scene starts: spread them out"
            : null;
    }

    private static void Collect(SceneObject node, List<Extent> colliders, ref int moving)
    {
        if (node.Get<RigidBody>() is { IsKinematic: false })
        {
            moving++;
        }
        var scale = node.Transform.WorldScale;
        var rotation = Matrix4x4.CreateFromQuaternion(node.Transform.Rotation);
        foreach (var component in node.Components)
        {
            if (component is not Collider collider)
            {
                continue;
            }
            var half = collider switch
            {
                SphereCollider sphere => new Vector3(sphere.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)))),
                BoxCollider box => Vector3.Abs(box.Size * scale) / 2f,
                _ => Vector3.Zero,
            };
            // A turned box reaches as far along each world axis as its turned half sizes add up to.
            var reach = new Vector3(
                (MathF.Abs(rotation.M11) * half.X) + (MathF.Abs(rotation.M21) * half.Y) + (MathF.Abs(rotation.M31) * half.Z),
                (MathF.Abs(rotation.M12) * half.X) + (MathF.Abs(rotation.M22) * half.Y) + (MathF.Abs(rotation.M32) * half.Z),
                (MathF.Abs(rotation.M13) * half.X) + (MathF.Abs(rotation.M23) * half.Y) + (MathF.Abs(rotation.M33) * half.Z));
            // The colliders of one body never make a pair: the body is what they belong to.
            object owner = node.FindInAncestors<RigidBody>() ?? (object)node;
            var centre = node.Transform.Position + Vector3.Transform(collider.Center * scale, node.Transform.Rotation);
            colliders.Add(new Extent(centre - reach, centre + reach, owner));
        }
        foreach (var child in node.Children)
        {
            Collect(child, colliders, ref moving);
        }
    }

    /// <summary>The pairs whose boxes overlap, counted by a sweep along x, stopping once past the bound.</summary>
    private static long OverlappingPairs(List<Extent> colliders)
    {
        colliders.Sort(static (a, b) => a.Low.X.CompareTo(b.Low.X));
        var pairs = 0L;
        for (var i = 0; i < colliders.Count && pairs <= LevelLimits.MaxOverlappingPairs; i++)
        {
            var first = colliders[i];
            for (var j = i + 1; j < colliders.Count && colliders[j].Low.X < first.High.X; j++)
            {
                var second = colliders[j];
                if (second.Owner != first.Owner
                    && second.Low.Y < first.High.Y && first.Low.Y < second.High.Y
                    && second.Low.Z < first.High.Z && first.Low.Z < second.High.Z)
                {
                    pairs++;
                }
            }
        }
        return pairs;
    }

    private readonly record struct Extent(Vector3 Low, Vector3 High, object Owner);
}
