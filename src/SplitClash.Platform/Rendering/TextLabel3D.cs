using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Rendering;

/// <summary>Text in the world at the object's position, turned to face the camera.</summary>
public sealed class TextLabel3D : Component
{
    /// <summary>The text shown.</summary>
    public string Text = "";

    /// <summary>Point size; the label's world height is <see cref="FontSize"/> × <see cref="CharacterSize"/> × 0.1 times the object's scale.</summary>
    public int FontSize = 32;

    /// <summary>World size of a point of `FontSize`, before the object's scale.</summary>
    public float CharacterSize = 0.1f;

    /// <summary>Which point of the text block sits at the object's position.</summary>
    public TextAnchor Anchor = TextAnchor.MiddleCenter;

    /// <summary>How the lines of the text line up with each other.</summary>
    public TextAlignment Alignment = TextAlignment.Center;

    /// <summary>Colour of the text.</summary>
    public Rgba Color = Rgba.White;

    /// <summary>Labels with a higher order are drawn over those with a lower one.</summary>
    public int SortingOrder;
}
