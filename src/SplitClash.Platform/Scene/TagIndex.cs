namespace SplitClash.Platform.Scene;

/// <summary>The live objects of each tag, in creation order.</summary>
public sealed class TagIndex
{
    private readonly Dictionary<string, List<SceneObject>> byTag = [];

    /// <summary>The first active object with the tag, in creation order.</summary>
    public SceneObject? FindFirstActive(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list))
        {
            return null;
        }
        foreach (var candidate in list)
        {
            if (candidate.Exists && candidate.IsActiveInTree)
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>Appends every active object with the tag to <paramref name="results"/>, in creation order.</summary>
    public void FindAllActive(string tag, List<SceneObject> results)
    {
        if (!byTag.TryGetValue(tag, out var list))
        {
            return;
        }
        foreach (var candidate in list)
        {
            if (candidate.Exists && candidate.IsActiveInTree)
            {
                results.Add(candidate);
            }
        }
    }

    internal void Add(SceneObject sceneObject) => ListOf(sceneObject.Tag).Add(sceneObject);

    internal void Retag(SceneObject sceneObject, string oldTag)
    {
        ListOf(oldTag).Remove(sceneObject);
        var list = ListOf(sceneObject.Tag);
        var index = list.Count;
        while (index > 0 && list[index - 1].Id > sceneObject.Id)
        {
            index--;
        }
        list.Insert(index, sceneObject);
    }

    internal void Compact()
    {
        foreach (var list in byTag.Values)
        {
            list.RemoveAll(static o => !o.Exists);
        }
    }

    private List<SceneObject> ListOf(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list))
        {
            list = [];
            byTag[tag] = list;
        }
        return list;
    }
}
