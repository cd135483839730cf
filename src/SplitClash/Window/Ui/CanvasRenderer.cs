using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;
using SplitClash.Window.Drawing;
using SplitClash.Window.Text;

namespace SplitClash.Window.Ui;

/// <summary>
/// Lays out (<see cref="CanvasLayoutPass"/>) and draws the canvases, each through its <see cref="CanvasContext"/>.
/// Elements are drawn through their world matrices, parents first, so tweens that scale or turn them show.
/// </summary>
internal sealed class CanvasRenderer
{
    private static readonly Rgba ShadowInk = new(0.08f, 0.08f, 0.14f, 0.5f);
    private readonly PictureLibrary pictures;
    private readonly TextDrawer text;
    private readonly CanvasLayoutPass pass = new();
    private readonly Action<SceneObject, Vector2, Vector2> drawElement;

    public CanvasRenderer(PictureLibrary pictures, TextDrawer text)
    {
        this.pictures = pictures;
        this.text = text;
        drawElement = DrawElement;
    }

    public ButtonHits Hits { get; } = new();

    public int ElementCount { get; private set; }

    /// <summary>Applies layout without drawing (before the first frame of a scene).</summary>
    public void Layout(List<Canvas> canvases, Camera? mainCamera, ScreenInfo screen) => pass.Run(canvases, mainCamera, screen, world: null, element: null);

    /// <summary>Lays out and draws the world-space canvases (under the labels and screen canvases).</summary>
    public void DrawWorld(List<Canvas> canvases, Camera? mainCamera, ScreenInfo screen) => pass.Run(canvases, mainCamera, screen, world: true, drawElement);

    /// <summary>Lays out and draws the screen canvases by sorting order, recording where buttons are.</summary>
    public void DrawScreen(List<Canvas> canvases, Camera? mainCamera, ScreenInfo screen) => pass.Run(canvases, mainCamera, screen, world: false, drawElement);

    public void BeginFrame()
    {
        Hits.Clear();
        ElementCount = 0;
        pass.ForgetRemoved();
    }

    private void DrawElement(SceneObject element, Vector2 min, Vector2 size)
    {
        if (!pass.Context.TryFrame(element.Transform.WorldMatrix, out var frame))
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
