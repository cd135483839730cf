using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Ui;

/// <summary>A text label on a canvas, laid out in its rectangle.</summary>
public sealed class UiText : Component
{
    /// <summary>The text shown.</summary>
    public string Text = "";

    /// <summary>Height of a line in reference pixels.</summary>
    public int FontSize = 48;

    /// <summary>Colour of the text.</summary>
    public Rgba Color = Rgba.White;

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAlignment Alignment = TextAlignment.Center;

    /// <summary>Draw the text in the bold face.</summary>
    public bool Bold;
}
