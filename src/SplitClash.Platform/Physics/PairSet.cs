namespace SplitClash.Platform.Physics;

/// <summary>The pairs that touch after one step, in the order they were found, with a set for look-ups.</summary>
internal sealed class PairSet
{
    private readonly List<ColliderPair> pairs = [];
    private readonly HashSet<ulong> keys = [];

    public int Count => pairs.Count;

    public ColliderPair this[int index] => pairs[index];

    public bool Contains(ulong key) => keys.Contains(key);

    /// <summary>Adds the pair unless it is there already.</summary>
    public bool Add(ColliderPair pair)
    {
        if (!keys.Add(pair.Key))
        {
            return false;
        }
        pairs.Add(pair);
        return true;
    }

    public void Clear()
    {
        pairs.Clear();
        keys.Clear();
    }

    /// <summary>Drops the pairs whose colliders are gone for good (a scene load), without exit calls.</summary>
    public void RemoveDestroyed()
    {
        var kept = 0;
        for (var i = 0; i < pairs.Count; i++)
        {
            var pair = pairs[i];
            if (pair.A.Removed || pair.B.Removed)
            {
                keys.Remove(pair.Key);
                continue;
            }
            pairs[kept++] = pair;
        }
        pairs.RemoveRange(kept, pairs.Count - kept);
    }
}
