using System.Reflection;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Levels;

/// <summary>Holds a scene to the most components of a class that <see cref="AtMostPerSceneAttribute"/> allows.</summary>
internal static class ComponentCounts
{
    /// <summary>A problem for each class with more components under <paramref name="roots"/> than it allows.</summary>
    public static IEnumerable<string> Problems(IReadOnlyList<SceneObject> roots)
    {
        var counts = new Dictionary<Type, int>();
        foreach (var root in roots)
        {
            Count(root, counts);
        }
        foreach (var (type, count) in counts)
        {
            var most = type.GetCustomAttribute<AtMostPerSceneAttribute>()!.Count;
            if (count > most)
            {
                yield return $"the scene holds {count} {type.Name} components; at most {most}";
            }
        }
    }

    private static void Count(SceneObject node, Dictionary<Type, int> counts)
    {
        foreach (var component in node.Components)
        {
            var type = component.GetType();
            if (type.IsDefined(typeof(AtMostPerSceneAttribute), inherit: false))
            {
                counts[type] = counts.GetValueOrDefault(type) + 1;
            }
        }
        foreach (var child in node.Children)
        {
            Count(child, counts);
        }
    }
}
