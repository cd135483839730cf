using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Window.Ui;

/// <summary>
/// Lays out the active elements of canvases (<see cref="CanvasLayout"/>) inside each canvas's
/// <see cref="CanvasContext"/>, parents first, in drawing order: by sorting order, scene order among equals.
/// The renderer hears of each element to draw it; a headless run lays out alone, so that its scene reads as
/// the window's.
/// </summary>
internal sealed class CanvasLayoutPass
{
    private readonly CanvasLayout layout = new();
    private readonly List<Canvas> ordered = [];
    private Action<SceneObject, Vector2, Vector2>? placed;

    /// <summary>The context of the canvas being walked.</summary>
    public CanvasContext Context { get; private set; }

    /// <summary>Forgets the layout of elements that no longer exist.</summary>
    public void ForgetRemoved() => layout.ForgetRemoved();

    /// <summary>
    /// Lays out the canvases: all of them (<paramref name="world"/> null), or only the world-space or only the
    /// screen ones. <paramref name="element"/> hears of every element placed, with its rectangle (min, size).
    /// </summary>
    public void Run(List<Canvas> canvases, Camera? mainCamera, ScreenInfo screen, bool? world, Action<SceneObject, Vector2, Vector2>? element)
    {
        placed = element;
        ordered.Clear();
        foreach (var canvas in canvases)
        {
            if (world is { } wanted && (canvas.RenderMode == CanvasRenderMode.WorldSpace) != wanted)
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
            Context = CanvasContext.For(canvas, camera, screen);
            var size = Context.RectSize;
            Walk(canvas.SceneObject, -size * 0.5f, size, isCanvas: true);
        }
        placed = null;
    }

    private void Walk(SceneObject element, Vector2 parentMin, Vector2 parentSize, bool isCanvas)
    {
        if (!element.Exists || !element.IsActiveInTree)
        {
            return;
        }
        var (min, size) = isCanvas ? (parentMin, parentSize) : layout.Place(element, parentMin, parentSize);
        if (!isCanvas)
        {
            placed?.Invoke(element, min, size);
        }
        var children = element.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], min, size, isCanvas: false);
        }
    }
}
