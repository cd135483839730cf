using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Rendering;

/// <summary>Text in the world at the object's position, turned to face the camera.</summary>
public sealed class TextLabel3D : Component
{
    public string Text = "";

    /// <summary>Point size; the label's world height is <see cref="FontSize"/> × <see cref="CharacterSize"/> × 0.1 times the object's scale.</summary>
    public int FontSize = 32;

    public float CharacterSize = 0.1f;

    public TextAnchor Anchor = TextAnchor.MiddleCenter;

    public TextAlignment Alignment = TextAlignment.Center;

    public Rgba Color = Rgba.White;

    /// <summary>Labels with a higher order are drawn over those with a lower one.</summary>
    public int SortingOrder;
}
