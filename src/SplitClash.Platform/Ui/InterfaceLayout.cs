using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Ui;

/// <summary>
/// The frame's layout step: takes the scene's camera and its canvases from those it was told of as they joined
/// (kept in scene order, not found by a walk of the scene), lays out the world canvases and then the screen ones, and keeps what it placed in drawing order, with where each button can be hit. Every host runs
/// it at the same moment of the frame, so a report shows the interface where the window draws it, and a click
/// hits a button where it was drawn.
/// </summary>
public sealed class InterfaceLayout
{
    private readonly CanvasLayoutPass pass = new();
    private readonly SceneOrderedComponents<Canvas> knownCanvases = new();
    private readonly SceneOrderedComponents<Camera> knownCameras = new();
    private readonly List<Canvas> canvases = [];
    private readonly List<CanvasContext> contexts = [];
    private readonly List<LaidOutElement> elements = [];
    private readonly List<UiButton?> buttons = [];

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

    /// <summary>
    /// Lays out the interface of the scene under <paramref name="roots"/> for <paramref name="screen"/>. The scene's
    /// version moves whenever objects are made, switched on or off, moved to another parent or given components,
    /// so that the elements of the canvases are found again only then.
    /// </summary>
    internal void Run(IReadOnlyList<SceneObject> roots, ScreenInfo screen, long sceneVersion)
    {
        knownCameras.Refresh(roots);
        if (knownCanvases.Refresh(roots))
        {
            FindOuterCanvases();
        }
        Camera = null;
        var cameras = knownCameras.Ordered;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i] is { Enabled: true, SceneObject.IsActiveInTree: true } camera)
            {
                Camera = camera;
                break;
            }
        }
        canvases.Clear();
        var known = knownCanvases.Ordered;
        for (var i = 0; i < known.Count; i++)
        {
            if (IsRootCanvas(known[i]))
            {
                canvases.Add(known[i]);
            }
        }
        pass.Prepare(canvases, sceneVersion);
        contexts.Clear();
        elements.Clear();
        buttons.Clear();
        pass.Run(canvases, Camera, screen, world: true, contexts, elements, buttons);
        WorldElementCount = elements.Count;
        pass.Run(canvases, Camera, screen, world: false, contexts, elements, buttons);
        NoteButtons(screen.Height);
    }

    /// <summary>A live canvas joined the scene.</summary>
    internal void Join(Canvas canvas) => knownCanvases.Join(canvas);

    /// <summary>A live camera joined the scene.</summary>
    internal void Join(Camera camera) => knownCameras.Join(camera);

    /// <summary>A canvas left the scene.</summary>
    internal void CanvasLeft() => knownCanvases.Left();

    /// <summary>A camera left the scene.</summary>
    internal void CameraLeft() => knownCameras.Left();

    /// <summary>An object of the scene changed parent, so canvases and cameras may stand in another order.</summary>
    internal void OrderChanged()
    {
        knownCanvases.OrderChanged();
        knownCameras.OrderChanged();
    }

    /// <summary>
    /// An enabled canvas of an active object with no enabled canvas above it (on an ancestor, or before it on its
    /// own object): a canvas inside another is laid out as part of the outer one.
    /// </summary>
    private static bool IsRootCanvas(Canvas canvas)
    {
        if (!canvas.Enabled || !canvas.SceneObject.IsActiveInTree)
        {
            return false;
        }
        for (var outer = canvas.Outer; outer is not null; outer = outer.Outer)
        {
            if (outer.Enabled)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Notes each canvas's nearest canvas above it, which only a new canvas or a change of parent can change.</summary>
    private void FindOuterCanvases()
    {
        var known = knownCanvases.Ordered;
        for (var i = 0; i < known.Count; i++)
        {
            var canvas = known[i];
            canvas.Outer = null;
            var own = canvas.SceneObject.ComponentSpan;
            for (var c = 0; c < own.Length && own[c] != canvas; c++)
            {
                if (own[c] is Canvas before)
                {
                    canvas.Outer = before;
                }
            }
            for (var o = canvas.SceneObject.Parent; o is not null && canvas.Outer is null; o = o.Parent)
            {
                var components = o.ComponentSpan;
                for (var c = components.Length - 1; c >= 0; c--)
                {
                    if (components[c] is Canvas above)
                    {
                        canvas.Outer = above;
                        break;
                    }
                }
            }
        }
    }

    /// <summary>Notes the quad each enabled button fills on the screen, in the engine's screen pixels (y up).</summary>
    private void NoteButtons(int screenHeight)
    {
        Hits.Clear();
        for (var i = 0; i < elements.Count; i++)
        {
            var placed = elements[i];
            if (buttons[i] is not { Enabled: true } button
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
