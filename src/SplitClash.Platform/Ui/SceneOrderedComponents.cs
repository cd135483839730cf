using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Ui;

/// <summary>
/// The live components of one kind (the scene's canvases, its cameras), kept in scene order: depth first from the
/// roots, and in component order on one object. They are told of when they join; the order is worked out again
/// only when one has joined or an object has changed parent since, so a steady frame reads a sorted list.
/// </summary>
internal sealed class SceneOrderedComponents<T>
    where T : Component
{
    private readonly List<Entry> entries = [];
    private readonly List<T> ordered = [];
    private readonly List<Entry> spare = [];
    private bool stale;
    private bool anyLeft;

    /// <summary>The live components in scene order, as of the last <see cref="Refresh"/>.</summary>
    public IReadOnlyList<T> Ordered => ordered;

    public void Join(T component)
    {
        var entry = spare.Count > 0 ? spare[^1] : new Entry();
        if (spare.Count > 0)
        {
            spare.RemoveAt(spare.Count - 1);
        }
        entry.Component = component;
        entries.Add(entry);
        stale = true;
    }

    /// <summary>One of them left the scene (its object's destruction took effect): the next refresh leaves it out.</summary>
    public void Left() => anyLeft = true;

    /// <summary>An object moved in the tree: the order may have changed.</summary>
    public void OrderChanged() => stale = true;

    /// <summary>Leaves out what has been destroyed and sorts again when the order may have changed; true when it sorted.</summary>
    public bool Refresh(IReadOnlyList<SceneObject> roots)
    {
        if (!anyLeft && !stale)
        {
            return false;
        }
        anyLeft = false;
        var kept = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Component!.Exists)
            {
                entries[kept++] = entry;
                continue;
            }
            entry.Component = null;
            spare.Add(entry);
        }
        var removed = entries.Count - kept;
        entries.RemoveRange(kept, removed);
        var sorted = stale;
        if (stale)
        {
            stale = false;
            for (var i = 0; i < entries.Count; i++)
            {
                entries[i].TakeKey(roots);
            }
            SortByKey();
        }
        else if (removed == 0)
        {
            return false;
        }
        ordered.Clear();
        for (var i = 0; i < entries.Count; i++)
        {
            ordered.Add(entries[i].Component!);
        }
        return sorted;
    }

    /// <summary>An insertion sort: the entries are nearly in order already (those that joined stand at the end), and it allocates nothing.</summary>
    private void SortByKey()
    {
        for (var i = 1; i < entries.Count; i++)
        {
            var entry = entries[i];
            var at = i;
            while (at > 0 && Compare(entries[at - 1], entry) > 0)
            {
                entries[at] = entries[at - 1];
                at--;
            }
            entries[at] = entry;
        }
    }

    /// <summary>Scene order: the objects' keys compared number by number, an ancestor (a shorter key that matches) first, then the component's index.</summary>
    private static int Compare(Entry x, Entry y)
    {
        var a = x.Key;
        var b = y.Key;
        var objectsA = a[..^1];
        var objectsB = b[..^1];
        var shared = Math.Min(objectsA.Length, objectsB.Length);
        for (var i = 0; i < shared; i++)
        {
            if (objectsA[i] != objectsB[i])
            {
                return objectsA[i].CompareTo(objectsB[i]);
            }
        }
        return objectsA.Length != objectsB.Length ? objectsA.Length.CompareTo(objectsB.Length) : a[^1].CompareTo(b[^1]);
    }

    /// <summary>A component and where it stands in the scene: the index of each object from its root down, then its own index on the object.</summary>
    private sealed class Entry
    {
        private int[] key = new int[8];

        public T? Component { get; set; }

        public int KeyLength { get; private set; }

        public ReadOnlySpan<int> Key => key.AsSpan(0, KeyLength);

        public void TakeKey(IReadOnlyList<SceneObject> roots)
        {
            var sceneObject = Component!.SceneObject;
            var depth = 1;
            for (var o = sceneObject; o.Parent is not null; o = o.Parent)
            {
                depth++;
            }
            KeyLength = depth + 1;
            if (key.Length < KeyLength)
            {
                key = new int[KeyLength * 2];
            }
            key[depth] = IndexOf(sceneObject.ComponentList, Component);
            var at = depth - 1;
            var o2 = sceneObject;
            for (; o2.Parent is { } parent; o2 = parent)
            {
                key[at--] = IndexOf(parent.ChildList, o2);
            }
            key[0] = IndexOf(roots, o2);
        }

        private static int IndexOf<TItem>(IReadOnlyList<TItem> list, TItem item)
            where TItem : class
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (ReferenceEquals(list[i], item))
                {
                    return i;
                }
            }
            return -1;
        }
    }
}
