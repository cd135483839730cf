using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Ui;
using SplitClash.Window.Drawing;
using SplitClash.Window.Text;

namespace SplitClash.Window.Rendering;

/// <summary>
/// Draws 3D text labels turned to face the camera: each at its object's projected position, sized by
/// its world height and distance, in sorting order and then far to near, with an outline in the
/// opposite brightness so that a label reads over any background.
/// </summary>
internal sealed class LabelRenderer(TextDrawer text)
{
    private static readonly Rgba DarkRim = new(0.05f, 0.05f, 0.1f, 0.75f);
    private static readonly Rgba LightRim = new(1f, 1f, 1f, 0.7f);
    private static readonly Comparison<Item> DrawOrder = static (a, b) =>
        a.Label.SortingOrder != b.Label.SortingOrder ? a.Label.SortingOrder.CompareTo(b.Label.SortingOrder) : b.Depth.CompareTo(a.Depth);

    private readonly List<Item> items = [];

    public int Drawn { get; private set; }

    public void Draw(List<TextLabel3D> labels, Camera camera, int screenHeight)
    {
        items.Clear();
        foreach (var label in labels)
        {
            if (label.Text.Length == 0 || label.Color.A <= 0.004f)
            {
                continue;
            }
            var point = camera.WorldToScreen(label.Transform.Position);
            if (point.Z <= camera.NearClip || point.Z >= camera.FarClip)
            {
                continue;
            }
            items.Add(new Item(label, point.Z, new Vector2(point.X, screenHeight - point.Y)));
        }
        items.Sort(DrawOrder);
        var pixelsPerUnit = screenHeight / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        Drawn = 0;
        foreach (var item in items)
        {
            var label = item.Label;
            var scale = label.Transform.WorldScale;
            var worldHeight = label.FontSize * label.CharacterSize * 0.1f * MathF.Abs(scale.Y);
            var pixels = worldHeight * pixelsPerUnit / item.Depth;
            if (pixels < 2f)
            {
                continue;
            }
            var color = label.Color;
            var light = (color.R * 0.3f) + (color.G * 0.59f) + (color.B * 0.11f) > 0.45f;
            var outline = new TextOutline((light ? DarkRim : LightRim).WithAlpha((light ? DarkRim.A : LightRim.A) * color.A), 0.09f);
            // Turned to the camera, the whole label lies as far away as its point: what stands in front hides it.
            var frame = Frame2D.Screen(item.Screen) with { Depth = new FrameDepth(item.Depth, 0f, 0f, camera.NearClip, camera.FarClip) };
            text.DrawAnchored(text.Bold, label.Text, pixels, label.Anchor, label.Alignment, color, outline, frame);
            Drawn++;
        }
    }

    private readonly record struct Item(TextLabel3D Label, float Depth, Vector2 Screen);
}
