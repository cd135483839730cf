using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Ui;

/// <summary>
/// The frame's layout step: finds the scene's camera and its canvases, lays out the world canvases and then the
/// screen ones, and keeps what it placed in drawing order, with where each button can be hit. Every host runs
/// it at the same moment of the frame, so a report shows the interface where the window draws it, and a click
/// hits a button where it was drawn.
/// </summary>
public sealed class InterfaceLayout
{
    private readonly CanvasLayoutPass pass = new();
    private readonly List<Canvas> canvases = [];
    private readonly List<CanvasContext> contexts = [];
    private readonly List<LaidOutElement> elements = [];

    /// <summary>The camera of the scene: the first enabled one of an active object, depth first; null when there is none.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>The canvases laid out, in drawing order: the world ones, then the screen ones.</summary>
    public IReadOnlyList<CanvasContext> Canvases => contexts;

    /// <summary>Every active element placed, parents first, in drawing order.</summary>
    public IReadOnlyList<LaidOutElement> Elements => elements;

    /// <summary>How many of <see cref="Elements"/>, from the first, are on world canvases (drawn among the solids).</summary>
    public int WorldElementCount { get; private set; }

    /// <summary>Where the buttons were laid out, for the pointer to find until the next layout.</summary>
    internal ButtonHits Hits { get; } = new();

    /// <summary>Lays out the interface of the scene under <paramref name="roots"/> for <paramref name="screen"/>.</summary>
    internal void Run(IReadOnlyList<SceneObject> roots, ScreenInfo screen)
    {
        Camera = null;
        canvases.Clear();
        for (var i = 0; i < roots.Count; i++)
        {
            Find(roots[i], insideCanvas: false);
        }
        contexts.Clear();
        elements.Clear();
        pass.Run(canvases, Camera, screen, world: true, contexts, elements);
        WorldElementCount = elements.Count;
        pass.Run(canvases, Camera, screen, world: false, contexts, elements);
        NoteButtons(screen.Height);
    }

    private void Find(SceneObject sceneObject, bool insideCanvas)
    {
        if (!sceneObject.Exists || !sceneObject.IsActiveInTree)
        {
            return;
        }
        var components = sceneObject.ComponentSpan;
        for (var i = 0; i < components.Length; i++)
        {
            switch (components[i])
            {
                case Camera { Enabled: true } camera when Camera is null:
                    Camera = camera;
                    break;
                case Canvas { Enabled: true } canvas when !insideCanvas:
                    // A canvas inside another is laid out as part of the outer one.
                    canvases.Add(canvas);
                    insideCanvas = true;
                    break;
            }
        }
        var children = sceneObject.ChildSpan;
        for (var i = 0; i < children.Length; i++)
        {
            Find(children[i], insideCanvas);
        }
    }

    /// <summary>Notes the quad each enabled button fills on the screen, in the engine's screen pixels (y up).</summary>
    private void NoteButtons(int screenHeight)
    {
        Hits.Clear();
        for (var i = 0; i < elements.Count; i++)
        {
            var placed = elements[i];
            if (placed.Element.Get<UiButton>() is not { Enabled: true } button
                || !contexts[placed.Canvas].TryFrame(placed.Element.Transform.WorldMatrix, out var frame))
            {
                continue;
            }
            var max = placed.Min + placed.Size;
            Hits.Add(
                button,
                Up(frame.Map(placed.Min.X, placed.Min.Y), screenHeight),
                Up(frame.Map(max.X, placed.Min.Y), screenHeight),
                Up(frame.Map(max.X, max.Y), screenHeight),
                Up(frame.Map(placed.Min.X, max.Y), screenHeight));
        }
    }

    private static Vector2 Up(Vector2 drawn, int screenHeight) => new(drawn.X, screenHeight - drawn.Y);
}
