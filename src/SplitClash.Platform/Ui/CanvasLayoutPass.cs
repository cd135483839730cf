using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Ui;

/// <summary>
/// Lays out the active elements of canvases (<see cref="CanvasLayout"/>) inside each canvas's
/// <see cref="CanvasContext"/>, parents first, in drawing order: by sorting order, scene order among equals.
/// Each canvas's context and each element placed, with its rectangle, are added to the lists it is given.
/// </summary>
internal sealed class CanvasLayoutPass
{
    private readonly List<Canvas> ordered = [];
    private List<LaidOutElement> placed = [];
    private int canvasIndex;

    /// <summary>Lays out the world-space canvases (<paramref name="world"/>) or the screen ones.</summary>
    public void Run(List<Canvas> canvases, Camera? mainCamera, ScreenInfo screen, bool world, List<CanvasContext> contexts, List<LaidOutElement> elements)
    {
        placed = elements;
        ordered.Clear();
        foreach (var canvas in canvases)
        {
            if ((canvas.RenderMode == CanvasRenderMode.WorldSpace) != world)
            {
                continue;
            }
            // Insertion keeps canvases of equal order in scene order.
            var at = ordered.Count;
            while (at > 0 && ordered[at - 1].SortingOrder > canvas.SortingOrder)
            {
                at--;
            }
            ordered.Insert(at, canvas);
        }
        foreach (var canvas in ordered)
        {
            var camera = canvas.Camera is { Exists: true, Enabled: true } own ? own : mainCamera;
            var context = CanvasContext.For(canvas, camera, screen);
            canvasIndex = contexts.Count;
            contexts.Add(context);
            var size = context.RectSize;
            Walk(canvas.SceneObject, -size * 0.5f, size, isCanvas: true);
        }
    }

    private void Walk(SceneObject element, Vector2 parentMin, Vector2 parentSize, bool isCanvas)
    {
        if (!element.Exists || !element.IsActiveInTree)
        {
            return;
        }
        var (min, size) = isCanvas ? (parentMin, parentSize) : CanvasLayout.Place(element, parentMin, parentSize);
        if (!isCanvas)
        {
            placed.Add(new LaidOutElement(element, min, size, canvasIndex));
        }
        var children = element.ChildSpan;
        for (var i = 0; i < children.Length; i++)
        {
            Walk(children[i], min, size, isCanvas: false);
        }
    }
}
