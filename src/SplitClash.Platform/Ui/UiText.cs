using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Ui;

/// <summary>A text label on a canvas, laid out in its rectangle.</summary>
public sealed class UiText : Component
{
    public string Text = "";

    /// <summary>Height of a line in reference pixels.</summary>
    public int FontSize = 48;

    public Rgba Color = Rgba.White;

    public TextAlignment Alignment = TextAlignment.Center;

    public bool Bold;
}
