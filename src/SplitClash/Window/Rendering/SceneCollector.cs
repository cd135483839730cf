using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;
using SplitClash.Window.Drawing;

namespace SplitClash.Window.Rendering;

/// <summary>
/// Walks the live scene once per drawn frame and sorts out what is drawn: the first active camera, the
/// enabled renderers, lines and labels of active objects, and the root canvases. Inactive objects and
/// disabled components are left out. The lists are reused from frame to frame.
/// </summary>
internal sealed class SceneCollector
{
    public Camera? Camera { get; private set; }

    public List<ShapeRenderer> Meshes { get; } = [];

    public List<LineDrawer> Lines { get; } = [];

    public List<TextLabel3D> Labels { get; } = [];

    public List<Canvas> Canvases { get; } = [];

    public int ObjectCount { get; private set; }

    /// <summary>Gathers the scene; advances each skeletal animation's pose clock by <paramref name="poseSeconds"/>.</summary>
    public void Collect(Engine engine, float poseSeconds)
    {
        Camera = null;
        Meshes.Clear();
        Lines.Clear();
        Labels.Clear();
        Canvases.Clear();
        ObjectCount = 0;
        var roots = engine.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Walk(roots[i], false, poseSeconds);
        }
    }

    private void Walk(SceneObject sceneObject, bool insideCanvas, float poseSeconds)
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
                case Camera camera when Camera is null:
                    Camera = camera;
                    break;
                case Canvas canvas when !insideCanvas:
                    // A canvas inside another is laid out and drawn as part of the outer one.
                    Canvases.Add(canvas);
                    insideCanvas = true;
                    break;
            }
        }
        var children = sceneObject.ChildSpan;
        for (var i = 0; i < children.Length; i++)
        {
            Walk(children[i], insideCanvas, poseSeconds);
        }
    }
}
