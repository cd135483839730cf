using SplitClash.Platform.Rendering;

namespace SplitClash.Window.Text;

/// <summary>An outline around text: its colour and its width as a fraction of the font size (0 for none).</summary>
internal readonly record struct TextOutline(Rgba Color, float Width)
{
    public static readonly TextOutline None = new(Rgba.Clear, 0f);
}
