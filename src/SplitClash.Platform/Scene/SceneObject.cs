using System.Runtime.InteropServices;
namespace SplitClash.Platform.Scene;

/// <summary>
/// An entity of the scene. The object itself is the handle other code keeps: once its destruction
/// has taken effect at the end of a frame, <see cref="Exists"/> answers false and any further use throws.
/// An object made with the constructor is inert (a template or a part of a scene being built) until
/// the engine's AddToScene brings it to life.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private string tag = "Untagged";
    private int layer;
    private bool switchedOn = true;
    private LifeState state = LifeState.Inert;

    public SceneObject(string name)
    {
        Name = name;
        Transform = new Transform(this);
    }

    private enum LifeState
    {
        Inert,
        Live,
        Destroyed,
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The children as a span, for walks over the whole scene every frame (no call per element); not to be kept.</summary>
    public ReadOnlySpan<SceneObject> ChildSpan => CollectionsMarshal.AsSpan(children);

    /// <summary>The components as a span, for walks over the whole scene every frame (no call per element); not to be kept.</summary>
    public ReadOnlySpan<Component> ComponentSpan => CollectionsMarshal.AsSpan(components);

    /// <summary>What holds the live scene the object is in; null while it is inert.</summary>
    public ISceneHost? Host { get; private set; }

    /// <summary>Creation order within the engine (0 while inert).</summary>
    public long Id { get; private set; }

    /// <summary>False once the object's destruction has taken effect; true for inert objects.</summary>
    public bool Exists => state != LifeState.Destroyed;

    public bool IsLive => state == LifeState.Live;

    /// <summary>Destroy has been called; the destruction takes effect at the end of the frame.</summary>
    public bool IsPendingDestroy { get; internal set; }

    /// <summary>Kept when another scene is loaded.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    public string Tag
    {
        get => tag;
        set
        {
            ThrowIfDestroyed();
            if (tag == value)
            {
                return;
            }
            var old = tag;
            tag = value;
            if (IsLive)
            {
                Host!.Tags.Retag(this, old);
            }
        }
    }

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or >= 32)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "a layer is a number from 0 to 31");
            }
            if (layer == value)
            {
                return;
            }
            layer = value;
            if (IsLive)
            {
                Host!.Tags.LayerChanged();
                foreach (var component in components)
                {
                    component.OnLayerChanged();
                }
            }
        }
    }

    public bool IsSwitchedOn => switchedOn;

    /// <summary>Active itself and all its ancestors active.</summary>
    public bool IsActiveInTree { get; private set; } = true;

    /// <summary>The names from the root down, joined by '/'.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    internal List<SceneObject> ChildList => children;

    /// <summary>The scheduled calls its components hold, held to a bound so a runaway schedule cannot fill memory.</summary>
    internal int ScheduledCallCount { get; set; }

    /// <summary>The timed routines its components run, held to a bound like the scheduled calls.</summary>
    internal int RoutineCount { get; set; }

    internal List<Component> ComponentList => components;

    public void SetSwitchedOn(bool active)
    {
        ThrowIfDestroyed();
        if (switchedOn == active)
        {
            return;
        }
        switchedOn = active;
        RefreshActive();
    }

    /// <summary>Makes another object the parent; keeps the world pose unless told otherwise.</summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPose = true)
    {
        ThrowIfDestroyed();
        if (newParent == Parent)
        {
            return;
        }
        for (var p = newParent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{newParent!.Name}'");
            }
        }
        if (newParent is not null && newParent.IsLive != IsLive)
        {
            throw new InvalidOperationException($"'{Name}' and '{newParent.Name}' are not in the same scene");
        }
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (Parent is null)
        {
            Host?.RootRemoved(this);
        }
        else
        {
            Parent.children.Remove(this);
        }
        Parent = newParent;
        if (newParent is null)
        {
            Host?.RootAdded(this);
        }
        else
        {
            newParent.children.Add(this);
        }
        if (keepWorldPose)
        {
            Transform.Rotation = rotation;
            Transform.Position = position;
        }
        Transform.MarkDirty();
        Host?.ParentChanged(this);
        RefreshActive();
    }

    /// <summary>Adds a component. On a live active object a behaviour gets its creation calls at once.</summary>
    public T Attach<T>() where T : Component, new() => (T)Attach(new T());

    public Component Attach(Component component)
    {
        ThrowIfDestroyed();
        if (component.IsAttached)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to a scene object");
        }
        component.SetOwner(this);
        components.Add(component);
        if (IsLive)
        {
            Host!.ComponentAdded(component);
        }
        return component;
    }

    public T? Get<T>() where T : class
    {
        ThrowIfDestroyed();
        foreach (var component in components)
        {
            if (component is T match)
            {
                return match;
            }
        }
        return null;
    }

    public void GetAll<T>(List<T> results) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first match on this object or its descendants, depth first.</summary>
    public T? FindInDescendants<T>(bool includeInactive = false) where T : class
    {
        ThrowIfDestroyed();
        if (!includeInactive && !IsActiveInTree)
        {
            return null;
        }
        var own = Get<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in children)
        {
            var found = child.FindInDescendants<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every match on this object and its descendants, depth first.</summary>
    public void FindAllInDescendants<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !IsActiveInTree)
        {
            return;
        }
        GetAll(results);
        foreach (var child in children)
        {
            child.FindAllInDescendants(results, includeInactive);
        }
    }

    /// <summary>The match on this object or its nearest ancestor that has one.</summary>
    public T? FindInAncestors<T>() where T : class
    {
        ThrowIfDestroyed();
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.Get<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The descendant at a '/'-separated path of names below this object.</summary>
    public SceneObject? FindByPath(string relativePath)
    {
        var current = this;
        foreach (var part in relativePath.Split('/'))
        {
            SceneObject? next = null;
            foreach (var child in current.children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    public override string ToString() => Exists ? Path : $"{Name} (destroyed)";

    internal void ThrowIfDestroyed()
    {
        if (state == LifeState.Destroyed)
        {
            throw new ObjectDestroyedException(Name);
        }
    }

    internal void MakeLive(ISceneHost host, long id)
    {
        Host = host;
        Id = id;
        state = LifeState.Live;
    }

    internal void MarkDestroyed()
    {
        state = LifeState.Destroyed;
        IsActiveInTree = false;
    }

    internal void AttachLiveChild(SceneObject parent)
    {
        Parent = parent;
        parent.children.Add(this);
        Transform.MarkDirty();
    }

    internal void DetachFromParentForDestruction()
    {
        Parent?.children.Remove(this);
    }

    /// <summary>Recomputes the active-in-hierarchy flags of this subtree and tells the engine of each change.</summary>
    private void RefreshActive()
    {
        var parentActive = Parent is null || Parent.IsActiveInTree;
        SetActiveInHierarchy(parentActive && switchedOn);
    }

    private void SetActiveInHierarchy(bool value)
    {
        var changed = value != IsActiveInTree;
        IsActiveInTree = value;
        if (changed && IsLive)
        {
            Host!.ActiveChanged(this, value);
        }
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SetActiveInHierarchy(value && children[i].switchedOn);
        }
    }

    internal void RefreshActiveWithoutNotice()
    {
        var parentActive = Parent is null || Parent.IsActiveInTree;
        IsActiveInTree = parentActive && switchedOn;
        foreach (var child in children)
        {
            child.RefreshActiveWithoutNotice();
        }
    }
}
