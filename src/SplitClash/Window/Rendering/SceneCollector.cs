using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Window.Rendering;

/// <summary>
/// Walks the live scene once per drawn frame and sorts out what is drawn besides the interface (which the
/// engine's layout step has found): the enabled renderers, lines and labels of active objects. Inactive
/// objects and disabled components are left out. The lists are reused from frame to frame.
/// </summary>
internal sealed class SceneCollector
{
    public List<ShapeRenderer> Meshes { get; } = [];

    public List<LineDrawer> Lines { get; } = [];

    public List<TextLabel3D> Labels { get; } = [];

    public int ObjectCount { get; private set; }

    /// <summary>Gathers the scene; advances each skeletal animation's pose clock by <paramref name="poseSeconds"/>.</summary>
    public void Collect(Engine engine, float poseSeconds)
    {
        Meshes.Clear();
        Lines.Clear();
        Labels.Clear();
        ObjectCount = 0;
        var roots = engine.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Walk(roots[i], poseSeconds);
        }
    }

    private void Walk(SceneObject sceneObject, float poseSeconds)
    {
        if (!sceneObject.Exists || !sceneObject.IsActiveInTree)
        {
            return;
        }
        ObjectCount++;
        var components = sceneObject.ComponentSpan;
        for (var i = 0; i < components.Length; i++)
        {
            var component = components[i];
            if (!component.Enabled)
            {
                continue;
            }
            switch (component)
            {
                case ShapeRenderer mesh:
                    Meshes.Add(mesh);
                    break;
                case LineDrawer line:
                    Lines.Add(line);
                    break;
                case TextLabel3D label:
                    Labels.Add(label);
                    break;
                case SkeletalAnimation animation:
                    animation.Advance(poseSeconds);
                    break;
            }
        }
        var children = sceneObject.ChildSpan;
        for (var i = 0; i < children.Length; i++)
        {
            Walk(children[i], poseSeconds);
        }
    }
}
