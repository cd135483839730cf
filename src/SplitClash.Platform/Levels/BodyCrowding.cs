using System.Numerics;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Levels;

/// <summary>
/// The moving bodies of the physics a scene starts with, held to what one step can afford: at most
/// <see cref="LevelLimits.MaxMovingBodies"/>, and at most <see cref="LevelLimits.MaxOverlappingPairs"/> pairs of
/// them overlapping where they start (a heap of balls in one place makes every pair a contact). A body's
/// extent is the sphere around the colliders on its own object.
/// </summary>
internal static class BodyCrowding
{
    /// <summary>The problem with the bodies under <paramref name="roots"/>, or null when they fit.</summary>
    public static string? Problem(IReadOnlyList<SceneObject> roots)
    {
        var bodies = new List<(Vector3 Centre, float Radius)>();
        foreach (var root in roots)
        {
            Collect(root, bodies);
        }
        if (bodies.Count > LevelLimits.MaxMovingBodies)
        {
            return $"the scene starts with {bodies.Count} moving bodies (a RigidBody that is not kinematic); at most {LevelLimits.MaxMovingBodies}";
        }
        var pairs = OverlappingPairs(bodies);
        return pairs > LevelLimits.MaxOverlappingPairs
            ? $"more than {LevelLimits.MaxOverlappingPairs} pairs of moving bodies overlap where the scene starts: spread them out"
            : null;
    }

    private static void Collect(SceneObject node, List<(Vector3 Centre, float Radius)> bodies)
    {
        if (node.Get<RigidBody>() is { IsKinematic: false })
        {
            var scale = Vector3.Abs(node.Transform.WorldScale);
            var largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
            var radius = 0f;
            foreach (var component in node.Components)
            {
                var reach = component switch
                {
                    SphereCollider sphere => sphere.Center.Length() + sphere.Radius,
                    BoxCollider box => box.Center.Length() + (box.Size.Length() / 2f),
                    _ => 0f,
                };
                radius = MathF.Max(radius, reach * largest);
            }
            bodies.Add((node.Transform.Position, radius));
        }
        foreach (var child in node.Children)
        {
            Collect(child, bodies);
        }
    }

    /// <summary>The pairs whose spheres overlap, counted by a sweep along x, stopping once past the bound.</summary>
    private static long OverlappingPairs(List<(Vector3 Centre, float Radius)> bodies)
    {
        bodies.Sort(static (a, b) => (a.Centre.X - a.Radius).CompareTo(b.Centre.X - b.Radius));
        var pairs = 0L;
        for (var i = 0; i < bodies.Count && pairs <= LevelLimits.MaxOverlappingPairs; i++)
        {
            var (centre, radius) = bodies[i];
            for (var j = i + 1; j < bodies.Count && bodies[j].Centre.X - bodies[j].Radius < centre.X + radius; j++)
            {
                var reach = radius + bodies[j].Radius;
                if (Vector3.DistanceSquared(centre, bodies[j].Centre) < reach * reach)
                {
                    pairs++;
                }
            }
        }
        return pairs;
    }
}
