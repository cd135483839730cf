using System.Collections;
using SplitClash.Platform.Fields;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Levels;

/// <summary>
/// Scenes as they were read, kept so that loading one again is a copy made in memory rather than a reading of its
/// files. A kept scene holds the bytes of every file its reading took (the scene and its templates); it is used
/// only while each of those files holds the same bytes, so an edited file is read again. Scenes whose data shares
/// an object between copies (a data class that is not instance data) are not kept, since a copy could not give
/// them what a new reading would. Loaders on several threads (balance runs) share it.
/// </summary>
internal sealed class LevelPlanCache
{
    private readonly Dictionary<string, Kept> kept = new(StringComparer.Ordinal);
    private readonly HashSet<string> readBefore = new(StringComparer.Ordinal);
    private readonly Lock gate = new();

    /// <summary>How many scenes are kept.</summary>
    public int Count
    {
        get
        {
            lock (gate)
            {
                return kept.Count;
            }
        }
    }

    /// <summary>A copy of the scene kept under <paramref name="key"/> when none of its files has changed; null otherwise.</summary>
    public LevelScenePlan? TryCopy(string key, LevelFiles files)
    {
        Kept? entry;
        lock (gate)
        {
            if (!kept.TryGetValue(key, out entry))
            {
                return null;
            }
        }
        foreach (var read in entry.Files)
        {
            var now = read.ReadAgain(files);
            if (now is null || !now.AsSpan().SequenceEqual(read.Bytes))
            {
                lock (gate)
                {
                    kept.Remove(key);
                }
                return null;
            }
        }
        var (templates, roots) = HierarchyCopier.CopyAsRead(entry.SharedTemplates, entry.Roots);
        var sources = new Dictionary<SceneObject, ObjectSource>(entry.Sources.Count, ReferenceEqualityComparer.Instance);
        NoteSources(entry.SharedTemplates, templates, entry.Sources.GetValueOrDefault, sources);
        NoteSources(entry.Roots, roots, entry.Sources.GetValueOrDefault, sources);
        return new LevelScenePlan(entry.Number, entry.Name, roots, entry.Physics, sources);
    }

    /// <summary>
    /// Keeps an untouched copy of a scene just read (before it is built), with the files its session read. A scene
    /// read for the first time is not kept yet: most runs load a scene once, and its copy would cost that load the
    /// compiling of a copier per component class. Those are compiled on another thread instead, for its second load.
    /// </summary>
    public void Keep(string key, LevelScenePlan plan, LevelReadSession session)
    {
        var shared = session.SharedTemplates.ToList();
        if (!CopiesAlone(shared) || !CopiesAlone(plan.Roots))
        {
            return;
        }
        bool first;
        lock (gate)
        {
            first = readBefore.Add(key);
        }
        if (first)
        {
            var classes = new HashSet<Type>();
            ComponentClasses(shared, classes);
            ComponentClasses(plan.Roots, classes);
            _ = Task.Run(() => HierarchyCopier.PrepareCopiesAsRead(classes));
            return;
        }
        var files = session.FilesRead.ToList();
        // The kept objects are copies of their own, so building the plan just read leaves them untouched.
        var (sharedCopies, rootCopies) = HierarchyCopier.CopyAsRead(shared, plan.Roots);
        var sources = new Dictionary<SceneObject, ObjectSource>(ReferenceEqualityComparer.Instance);
        NoteSources(shared, sharedCopies, plan.SourceOf, sources);
        NoteSources(plan.Roots, rootCopies, plan.SourceOf, sources);
        var entry = new Kept(plan.Number, plan.Name, plan.Physics, sharedCopies, files, rootCopies, sources);
        lock (gate)
        {
            kept[key] = entry;
        }
    }

    /// <summary>Gives each copy the source (file and JSON path) of the object it copies: a copy has the shape of its source.</summary>
    private static void NoteSources(IReadOnlyList<SceneObject> originals, IReadOnlyList<SceneObject> copies, Func<SceneObject, ObjectSource?> sourceOf, Dictionary<SceneObject, ObjectSource> sources)
    {
        for (var i = 0; i < originals.Count; i++)
        {
            if (sourceOf(originals[i]) is { } source)
            {
                sources[copies[i]] = source;
            }
            NoteSources(originals[i].ChildList, copies[i].ChildList, sourceOf, sources);
        }
    }

    private static void ComponentClasses(IReadOnlyList<SceneObject> roots, HashSet<Type> classes)
    {
        foreach (var root in roots)
        {
            foreach (var component in root.Components)
            {
                classes.Add(component.GetType());
            }
            ComponentClasses(root.ChildList, classes);
        }
    }

    /// <summary>No data member holds an object that a copy would share with its source (anything but instance data).</summary>
    private static bool CopiesAlone(IReadOnlyList<SceneObject> roots)
    {
        foreach (var root in roots)
        {
            if (!CopiesAlone(root))
            {
                return false;
            }
        }
        return true;
    }

    private static bool CopiesAlone(SceneObject sceneObject)
    {
        foreach (var component in sceneObject.Components)
        {
            foreach (var member in DataMember.Of(component.GetType()))
            {
                if (FieldKinds.Of(member.Type) is DataObjectKind or ListKind && !HoldsOnlyOwnData(member.Get(component)))
                {
                    return false;
                }
            }
        }
        foreach (var child in sceneObject.Children)
        {
            if (!CopiesAlone(child))
            {
                return false;
            }
        }
        return true;
    }

    private static bool HoldsOnlyOwnData(object? value) => value switch
    {
        null or IInstanceData => true,
        IList list => list.Cast<object?>().All(static entry => entry is null or IInstanceData or SceneObject or Component or Transform or ValueType or string),
        _ => false,
    };

    private sealed record Kept(int Number, string Name, ScenePhysics Physics, List<SceneObject> SharedTemplates, List<LevelFileRead> Files, List<SceneObject> Roots, Dictionary<SceneObject, ObjectSource> Sources);
}
