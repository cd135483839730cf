using System.Globalization;

namespace SplitClash.Platform.Scene;

/// <summary>
/// Paths that tell same-named siblings apart, in the form level references use: names joined by '/', and
/// where siblings share a name, the name with its index among them from 0 (<c>"Cell[2]"</c>).
/// </summary>
public static class ScenePaths
{
    /// <summary>The path of a live object among the scene's <paramref name="roots"/>; an object out of the scene gets its plain path.</summary>
    public static string Of(SceneObject sceneObject, IReadOnlyList<SceneObject> roots)
    {
        var parent = sceneObject.Parent;
        var segment = Segment(sceneObject, parent is null ? roots : parent.Children);
        return parent is null ? segment : $"{Of(parent, roots)}/{segment}";
    }

    /// <summary>The name of an object as one step of a path among its siblings: with its index when a sibling shares the name.</summary>
    public static string Segment(SceneObject sceneObject, IReadOnlyList<SceneObject> siblings)
    {
        var index = -1;
        var count = 0;
        for (var i = 0; i < siblings.Count; i++)
        {
            if (siblings[i].Name != sceneObject.Name)
            {
                continue;
            }
            if (siblings[i] == sceneObject)
            {
                index = count;
            }
            count++;
        }
        return count > 1 && index >= 0 ? $"{sceneObject.Name}[{index.ToString(CultureInfo.InvariantCulture)}]" : sceneObject.Name;
    }

    /// <summary>The object at a path of names or indexed names; a bare name shared by siblings means the first of them.</summary>
    public static SceneObject? Find(string path, IReadOnlyList<SceneObject> roots)
    {
        IReadOnlyList<SceneObject> candidates = roots;
        SceneObject? current = null;
        foreach (var segment in path.Split('/'))
        {
            if (!TrySplitIndex(segment, out var name, out var index))
            {
                return null;
            }
            current = null;
            var seen = 0;
            foreach (var candidate in candidates)
            {
                if (candidate.Name == name && seen++ == (index ?? 0))
                {
                    current = candidate;
                    break;
                }
            }
            if (current is null)
            {
                return null;
            }
            candidates = current.Children;
        }
        return current;
    }

    /// <summary>
    /// Reads <c>"Name[2]"</c> as the name and the index, and a plain name as itself without one. False when the
    /// brackets hold no whole number from 0.
    /// </summary>
    public static bool TrySplitIndex(string segment, out string name, out int? index)
    {
        name = segment;
        index = null;
        if (!segment.EndsWith(']') || segment.LastIndexOf('[') is not (var open and > 0))
        {
            return true;
        }
        if (!int.TryParse(segment.AsSpan(open + 1, segment.Length - open - 2), NumberStyles.None, CultureInfo.InvariantCulture, out var parsed))
        {
            return false;
        }
        name = segment[..open];
        index = parsed;
        return true;
    }
}
