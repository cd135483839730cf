namespace SplitClash.Platform.Scene;

/// <summary>Anything attached to a scene object: engine components and the game's behaviours.</summary>
public abstract class Component
{
    private SceneObject? owner;
    private bool enabled = true;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => SceneObject.Transform;

    /// <summary>False once the owner's destruction has taken effect.</summary>
    public bool Exists => owner is { Exists: true };

    public string Tag => SceneObject.Tag;

    /// <summary>A disabled component takes no part: a behaviour gets no calls, a collider no contacts, a drawer draws nothing.</summary>
    [SceneData]
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (owner is { IsLive: true })
            {
                EnabledChanged();
            }
        }
    }

    internal bool IsAttached => owner is not null;

    internal void SetOwner(SceneObject sceneObject) => owner = sceneObject;

    /// <summary>The enabled flag changed on a live object.</summary>
    internal virtual void EnabledChanged()
    {
    }

    /// <summary>The owner has become part of the live scene (or was attached while live).</summary>
    internal virtual void OnEnteredScene()
    {
    }

    /// <summary>The owner's active-in-hierarchy flag changed.</summary>
    internal virtual void OnActiveChanged(bool active)
    {
    }

    /// <summary>The live owner moved to another layer.</summary>
    internal virtual void OnLayerChanged()
    {
    }

    /// <summary>The owner's destruction takes effect now.</summary>
    internal virtual void OnRemovedFromScene()
    {
    }

    public T? Get<T>() where T : class => SceneObject.Get<T>();

    public override string ToString() => owner is null ? GetType().Name : $"{owner.Path} ({GetType().Name})";
}
