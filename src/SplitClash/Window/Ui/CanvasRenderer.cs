using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;
using SplitClash.Window.Drawing;
using SplitClash.Window.Text;

namespace SplitClash.Window.Ui;

/// <summary>
/// Lays out (<see cref="CanvasLayout"/>) and draws the canvases, each through its <see cref="CanvasContext"/>.
/// Elements are drawn through their world matrices, parents first, so tweens that scale or turn them show.
/// </summary>
internal sealed class CanvasRenderer(PictureLibrary pictures, TextDrawer text)
{
    private static readonly Rgba ShadowInk = new(0.08f, 0.08f, 0.14f, 0.5f);
    private readonly CanvasLayout layout = new();
    private readonly List<Canvas> ordered = [];
    private CanvasContext context;
    private bool drawing;

    public ButtonHits Hits { get; } = new();

    public int ElementCount { get; private set; }

    /// <summary>Applies layout without drawing (before the first frame of a scene).</summary>
    public void Layout(List<Canvas> canvases, Camera? mainCamera, ScreenInfo screen)
    {
        drawing = false;
        foreach (var canvas in canvases)
        {
            WalkCanvas(canvas, mainCamera, screen);
        }
    }

    /// <summary>Lays out and draws the world-space canvases (under the labels and screen canvases).</summary>
    public void DrawWorld(List<Canvas> canvases, Camera? mainCamera, ScreenInfo screen) => DrawWhere(canvases, mainCamera, screen, world: true);

    /// <summary>Lays out and draws the screen canvases by sorting order, recording where buttons are.</summary>
    public void DrawScreen(List<Canvas> canvases, Camera? mainCamera, ScreenInfo screen) => DrawWhere(canvases, mainCamera, screen, world: false);

    public void BeginFrame()
    {
        Hits.Clear();
        ElementCount = 0;
        layout.ForgetRemoved();
    }

    private void DrawWhere(List<Canvas> canvases, Camera? mainCamera, ScreenInfo screen, bool world)
    {
        drawing = true;
        ordered.Clear();
        foreach (var canvas in canvases)
        {
            if ((canvas.RenderMode == CanvasRenderMode.WorldSpace) == world)
            {
                // Insertion keeps canvases of equal order in scene order.
                var at = ordered.Count;
                while (at > 0 && ordered[at - 1].SortingOrder > canvas.SortingOrder)
                {
                    at--;
                }
                ordered.Insert(at, canvas);
            }
        }
        foreach (var canvas in ordered)
        {
            WalkCanvas(canvas, mainCamera, screen);
        }
    }

    private void WalkCanvas(Canvas canvas, Camera? mainCamera, ScreenInfo screen)
    {
        var camera = canvas.Camera is { Exists: true, Enabled: true } own ? own : mainCamera;
        context = CanvasContext.For(canvas, camera, screen);
        var size = context.RectSize;
        Walk(canvas.SceneObject, -size * 0.5f, size, isCanvas: true);
    }

    private void Walk(SceneObject element, Vector2 parentMin, Vector2 parentSize, bool isCanvas)
    {
        if (!element.Exists || !element.IsActiveInTree)
        {
            return;
        }
        var (min, size) = isCanvas ? (parentMin, parentSize) : layout.Place(element, parentMin, parentSize);
        if (drawing && !isCanvas)
        {
            DrawElement(element, min, size);
        }
        var children = element.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], min, size, isCanvas: false);
        }
    }

    private void DrawElement(SceneObject element, Vector2 min, Vector2 size)
    {
        if (!context.TryFrame(element.Transform.WorldMatrix, out var frame))
        {
            return;
        }
        ElementCount++;
        var button = element.Get<UiButton>();
        var clickable = button is { Enabled: true } && button.CanBeClicked;
        if (clickable && button!.Pressed)
        {
            // Pressed in: a touch lower and a shade darker.
            frame = frame with { Origin = frame.Origin + (frame.AxisY * (-size.Y * 0.035f)) };
        }
        var image = element.Get<UiImage>();
        if (image is { Enabled: true })
        {
            var color = image.Color;
            if (button is { Enabled: true })
            {
                color = !button.CanBeClicked ? Grey(color) : button.Pressed ? Scale(color, 0.82f) : button.Hovered ? Scale(color, 1.1f) : color;
            }
            PictureDrawer.Draw(pictures[image.Picture], min, size, color, image.FillStyle, image.FillAmount, frame);
        }
        var label = element.Get<UiText>();
        if (label is { Enabled: true } && label.Text.Length > 0)
        {
            var face = label.Bold ? text.Bold : text.Regular;
            var outline = label.Bold ? new TextOutline(ShadowInk, 0.06f) : TextOutline.None;
            text.DrawInBox(face, label.Text, label.FontSize, min, size, label.Alignment, label.Color, outline, frame);
        }
        if (button is { Enabled: true })
        {
            var max = min + size;
            Hits.Add(button, frame.Map(min.X, min.Y), frame.Map(max.X, min.Y), frame.Map(max.X, max.Y), frame.Map(min.X, max.Y));
        }
    }

    private static Rgba Scale(Rgba color, float factor) =>
        new(MathF.Min(color.R * factor, 1f), MathF.Min(color.G * factor, 1f), MathF.Min(color.B * factor, 1f), color.A);

    private static Rgba Grey(Rgba color)
    {
        var grey = (color.R * 0.3f) + (color.G * 0.59f) + (color.B * 0.11f);
        return new Rgba((grey * 0.8f) + 0.1f, (grey * 0.8f) + 0.1f, (grey * 0.8f) + 0.1f, color.A * 0.85f);
    }
}
