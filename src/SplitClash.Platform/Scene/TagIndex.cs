namespace SplitClash.Platform.Scene;

/// <summary>The live objects of each tag, in creation order.</summary>
public sealed class TagIndex
{
    private readonly Dictionary<string, List<SceneObject>> byTag = [];
    private readonly Dictionary<string, (int Version, LayerMask Layers)> layersByTag = [];

    /// <summary>Bumped by every change that could change the layers of a tag's objects.</summary>
    private int version;

    /// <summary>
    /// The layers of the live objects with the tag (active or not): a mask for a query that wants only
    /// them. Worked out again only after objects come, go, change tag or layer.
    /// </summary>
    public LayerMask LayersOf(string tag)
    {
        if (layersByTag.TryGetValue(tag, out var known) && known.Version == version)
        {
            return known.Layers;
        }
        uint bits = 0;
        if (byTag.TryGetValue(tag, out var list))
        {
            foreach (var member in list)
            {
                bits |= 1u << member.Layer;
            }
        }
        var layers = new LayerMask(bits);
        layersByTag[tag] = (version, layers);
        return layers;
    }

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

    internal void Add(SceneObject sceneObject)
    {
        ListOf(sceneObject.Tag).Add(sceneObject);
        version++;
    }

    internal void LayerChanged() => version++;

    internal void Retag(SceneObject sceneObject, string oldTag)
    {
        version++;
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
        version++;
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
