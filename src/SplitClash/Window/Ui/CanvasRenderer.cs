using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;
using SplitClash.Window.Drawing;
using SplitClash.Window.Text;

namespace SplitClash.Window.Ui;

/// <summary>
/// Draws the canvases as the engine's layout step placed them, each element through its canvas's
/// <see cref="CanvasContext"/> and its world matrix, parents first, so tweens that scale or turn them show.
/// </summary>
internal sealed class CanvasRenderer(PictureLibrary pictures, TextDrawer text)
{
    private static readonly Rgba ShadowInk = new(0.08f, 0.08f, 0.14f, 0.5f);

    /// <summary>The elements drawn this frame (those in front of the camera).</summary>
    public int ElementCount { get; private set; }

    /// <summary>Draws the world-space canvases (under the labels and screen canvases).</summary>
    public void DrawWorld(InterfaceLayout layout)
    {
        ElementCount = 0;
        Draw(layout, 0, layout.WorldElementCount);
    }

    /// <summary>Draws the screen canvases, by sorting order.</summary>
    public void DrawScreen(InterfaceLayout layout) => Draw(layout, layout.WorldElementCount, layout.Elements.Count);

    private void Draw(InterfaceLayout layout, int from, int to)
    {
        var elements = layout.Elements;
        var canvases = layout.Canvases;
        for (var i = from; i < to; i++)
        {
            var placed = elements[i];
            DrawElement(canvases[placed.Canvas], placed.Element, placed.Min, placed.Size);
        }
    }

    private void DrawElement(in CanvasContext context, SceneObject element, Vector2 min, Vector2 size)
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
    }

    private static Rgba Scale(Rgba color, float factor) =>
        new(MathF.Min(color.R * factor, 1f), MathF.Min(color.G * factor, 1f), MathF.Min(color.B * factor, 1f), color.A);

    private static Rgba Grey(Rgba color)
    {
        var grey = (color.R * 0.3f) + (color.G * 0.59f) + (color.B * 0.11f);
        return new Rgba((grey * 0.8f) + 0.1f, (grey * 0.8f) + 0.1f, (grey * 0.8f) + 0.1f, color.A * 0.85f);
    }
}
