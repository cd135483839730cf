using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Ui;

/// <summary>
/// Lays out the active elements of canvases (<see cref="CanvasLayout"/>) inside each canvas's
/// <see cref="CanvasContext"/>, parents first, in drawing order: by sorting order, scene order among equals.
/// Each canvas's context and each element placed, with its rectangle and its button, are added to the lists it
/// is given. Which elements a canvas holds (its active objects, depth first, with their rectangle and button) is
/// planned when the scene has changed, not found again every frame; each frame places the planned elements.
/// </summary>
internal sealed class CanvasLayoutPass
{
    private readonly List<Canvas> ordered = [];
    private readonly List<Canvas> planned = [];
    private readonly List<PlannedElement> plan = [];
    private readonly List<(Vector2 Min, Vector2 Size)> rects = [];
    private long plannedVersion = -1;

    /// <summary>
    /// Plans the canvases' elements again when the scene has changed since the last plan (<paramref name="sceneVersion"/>
    /// moved: objects made, switched on or off, moved to another parent, components attached), when the canvases
    /// are others, or when a planned element has been destroyed.
    /// </summary>
    public void Prepare(List<Canvas> canvases, long sceneVersion)
    {
        if (sceneVersion == plannedVersion && SameCanvases(canvases) && !AnyPlannedGone())
        {
            return;
        }
        plannedVersion = sceneVersion;
        planned.Clear();
        planned.AddRange(canvases);
        plan.Clear();
        foreach (var canvas in canvases)
        {
            canvas.PlanStart = plan.Count;
            var children = canvas.SceneObject.ChildSpan;
            for (var i = 0; i < children.Length; i++)
            {
                PlanElement(children[i], parent: -1);
            }
            canvas.PlanCount = plan.Count - canvas.PlanStart;
        }
    }

    /// <summary>Lays out the world-space canvases (<paramref name="world"/>) or the screen ones.</summary>
    public void Run(List<Canvas> canvases, Camera? mainCamera, ScreenInfo screen, bool world, List<CanvasContext> contexts, List<LaidOutElement> elements, List<UiButton?> buttons)
    {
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
        GrowRects();
        foreach (var canvas in ordered)
        {
            var camera = canvas.Camera is { Exists: true, Enabled: true } own ? own : mainCamera;
            var context = CanvasContext.For(canvas, camera, screen);
            var canvasIndex = contexts.Count;
            contexts.Add(context);
            var size = context.RectSize;
            var canvasMin = -size * 0.5f;
            var end = canvas.PlanStart + canvas.PlanCount;
            for (var i = canvas.PlanStart; i < end; i++)
            {
                var entry = plan[i];
                var (parentMin, parentSize) = entry.Parent < 0 ? (canvasMin, size) : rects[entry.Parent];
                var (min, rectSize) = CanvasLayout.Place(entry.Element, entry.Rect, parentMin, parentSize);
                rects[i] = (min, rectSize);
                elements.Add(new LaidOutElement(entry.Element, min, rectSize, canvasIndex));
                buttons.Add(entry.Button);
            }
        }
    }

    private void GrowRects()
    {
        while (rects.Count < plan.Count)
        {
            rects.Add(default);
        }
    }

    private void PlanElement(SceneObject element, int parent)
    {
        if (!element.Exists || !element.IsActiveInTree)
        {
            return;
        }
        var index = plan.Count;
        plan.Add(new PlannedElement(element, element.Get<UiRect>(), element.Get<UiButton>(), parent));
        var children = element.ChildSpan;
        for (var i = 0; i < children.Length; i++)
        {
            PlanElement(children[i], index);
        }
    }

    private bool SameCanvases(List<Canvas> canvases)
    {
        if (canvases.Count != planned.Count)
        {
            return false;
        }
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i] != planned[i])
            {
                return false;
            }
        }
        return true;
    }

    private bool AnyPlannedGone()
    {
        for (var i = 0; i < plan.Count; i++)
        {
            if (!plan[i].Element.Exists)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>An active element of a canvas: its object, its rectangle and button (if any), and its parent's index in the plan (−1: the canvas).</summary>
    private readonly record struct PlannedElement(SceneObject Element, UiRect? Rect, UiButton? Button, int Parent);
}
