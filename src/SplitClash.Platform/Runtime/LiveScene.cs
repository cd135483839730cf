/*
 * Keeps the root list of the running scene and moves objects through it, from inert to live to
 * destroyed. AddToScene, AddSceneRoots and both Spawn overloads number and tag a hierarchy through
 * MakeLive, settle its active flags, and only then let the lifecycle enter and activate it.
 * Destroy merely marks and queues; ApplyDestructions, which the engine calls once the frame has
 * been drawn, tears the queue down and then purges the root list, lifecycle and tag index
 * together. A scene load uses the same queue through RemoveAllExceptSurvivors, but empties it at
 * once.
 */
using System.Numerics;
using SplitClash.Platform.Fields;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Runtime;

/// <summary>
/// The objects of the running scene: bringing hierarchies to life, copies, and destructions that take
/// effect at the end of the frame.
/// </summary>
internal sealed class LiveScene(ISceneHost host, BehaviourLifecycle lifecycle, TagIndex tags)
{
    private readonly List<SceneObject> roots = [];
    private readonly List<SceneObject> pendingDestroy = [];
    /// <summary>
    /// Goes up by one per object and is not reset by a scene load, so ids are not reused. After
    /// three objects hold ids 1, 2 and 3 it stands at 4, and ObjectsMade gives 3.
    /// </summary>
    private long nextId = 1;

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>How many objects have become live in this scene host so far.</summary>
    public long ObjectsMade => nextId - 1;

    public void AddToScene(SceneObject root, SceneObject? parent)
    {
        // All checks come before the first change, so a refused call leaves both the scene and the
        // hierarchy as they were.
        if (root.IsLive || !root.Exists)
        {
            throw new InvalidOperationException($"'{root.Name}' is already in a scene");
        }
        if (root.Parent is not null)
        {
            throw new InvalidOperationException($"'{root.Name}' is a child of '{root.Parent.Name}': add its root instead");
        }
        if (parent is not null)
        {
            parent.ThrowIfDestroyed();
            if (!parent.IsLive || parent.Host != host)
            {
                throw new InvalidOperationException($"'{parent.Name}' is not in this engine's scene");
            }
        }
        MakeLive(root);
        if (parent is null)
        {
            roots.Add(root);
        }
        else
        {
            root.AttachLiveChild(parent);
        }
        // Active flags depend on the parent, so they are refreshed after attaching and before
        // activation reads them.
        root.RefreshActiveWithoutNotice();
        BehaviourLifecycle.EnterScene(root);
        lifecycle.Activate(root);
    }

    public void AddSceneRoots(IReadOnlyList<SceneObject> sceneRoots)
    {
        // The whole list is checked first; one bad root throws before any other has gone live.
        foreach (var root in sceneRoots)
        {
            if (root.IsLive || !root.Exists || root.Parent is not null)
            {
                throw new InvalidOperationException($"'{root.Name}' is not an inert root object");
            }
        }
        // Three separate passes: activation runs behaviour code, which may look up objects of a
        // later root, so all of them must be live and entered by then.
        foreach (var root in sceneRoots)
        {
            MakeLive(root);
            roots.Add(root);
            root.RefreshActiveWithoutNotice();
        }
        foreach (var root in sceneRoots)
        {
            BehaviourLifecycle.EnterScene(root);
        }
        foreach (var root in sceneRoots)
        {
            lifecycle.Activate(root);
        }
    }

    public SceneObject Spawn(SceneObject source, SceneObject? parent)
    {
        var copy = HierarchyCopier.Copy(source);
        if (parent is not null)
        {
            // The copy keeps its local pose under the new parent.
            copy.Transform.MarkDirty();
        }
        AddToScene(copy, parent);
        return copy;
    }

    public SceneObject Spawn(SceneObject source, Vector3 position, Quaternion rotation, SceneObject? parent)
    {
        var copy = HierarchyCopier.Copy(source);
        copy.Transform.LocalRotation = rotation;
        copy.Transform.LocalPosition = position;
        AddToScene(copy, parent);
        // A world pose can be resolved only once the copy hangs under its parent; without a
        // parent, the local values set above already are the world pose.
        if (parent is not null)
        {
            copy.Transform.Rotation = rotation;
            copy.Transform.Position = position;
        }
        return copy;
    }

    public void Destroy(SceneObject target)
    {
        if (!target.Exists || target.IsPendingDestroy)
        {
            return;
        }
        if (!target.IsLive)
        {
            throw new InvalidOperationException($"'{target.Name}' is a template or not yet in the scene and cannot be destroyed");
        }
        // The whole subtree is marked but only its top is queued, so a later Destroy on a child
        // returns early.
        MarkPending(target);
        pendingDestroy.Add(target);
    }

    public void RootAdded(SceneObject sceneObject) => roots.Add(sceneObject);

    public void RootRemoved(SceneObject sceneObject) => roots.Remove(sceneObject);

    /// <summary>Marks every root that is not kept across loads for destruction, and destroys them now.</summary>
    public void RemoveAllExceptSurvivors()
    {
        foreach (var root in roots.ToArray())
        {
            if (!root.SurvivesSceneLoad && root.Exists)
            {
                MarkPending(root);
                pendingDestroy.Add(root);
            }
        }
        ApplyDestructions();
    }

    public void ApplyDestructions()
    {
        if (pendingDestroy.Count == 0 && !lifecycle.AnyRemoved)
        {
            return;
        }
        // Destroy calls made by OnDestroyed are handled in the same pass.
        for (var i = 0; i < pendingDestroy.Count; i++)
        {
            var target = pendingDestroy[i];
            // A root destroyed between frames and then swept by a scene load is queued twice; the
            // second entry is skipped here.
            if (!target.Exists)
            {
                continue;
            }
            lifecycle.TearDown(target);
            target.DetachFromParentForDestruction();
        }
        pendingDestroy.Clear();
        roots.RemoveAll(static o => !o.Exists);
        lifecycle.CompactRemoved();
        tags.Compact();
    }

    private void MakeLive(SceneObject sceneObject)
    {
        // Parents are numbered before their children: a new root with two childless children takes
        // 1, 2 and 3.
        sceneObject.MakeLive(host, nextId++);
        tags.Add(sceneObject);
        var children = sceneObject.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            MakeLive(children[i]);
        }
    }

    private static void MarkPending(SceneObject sceneObject)
    {
        sceneObject.IsPendingDestroy = true;
        var children = sceneObject.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            MarkPending(children[i]);
        }
    }
}
