namespace SplitClash.Platform.Scene;

/// <summary>
/// What holds a live scene: it indexes tags and hears of the changes that decide which components take
/// part. Scene objects report to it; they never see the engine behind it.
/// </summary>
public interface ISceneHost
{
    TagIndex Tags { get; }

    /// <summary>A component was attached to a live object.</summary>
    void ComponentAdded(Component component);

    /// <summary>A live object's active-in-the-tree flag changed.</summary>
    void ActiveChanged(SceneObject sceneObject, bool active);

    /// <summary>A live object became a root of the scene (it lost its parent).</summary>
    void RootAdded(SceneObject sceneObject);

    /// <summary>A live root object got a parent.</summary>
    void RootRemoved(SceneObject sceneObject);

    /// <summary>A live object changed parent, so it stands elsewhere in the scene's order.</summary>
    void ParentChanged(SceneObject sceneObject);
}
