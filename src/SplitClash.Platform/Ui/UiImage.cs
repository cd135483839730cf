using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Ui;

/// <summary>A picture on a canvas, drawn over its rectangle; the fill amount (0 to 1) hides part of it.</summary>
public sealed class UiImage : Component
{
    /// <summary>Tint of the picture, alpha included.</summary>
    public Rgba Color = Rgba.White;

    /// <summary>Which of the built-in pictures is drawn.</summary>
    public UiPicture Picture = UiPicture.Solid;

    /// <summary>How `FillAmount` hides part of the picture.</summary>
    public FillStyle FillStyle = FillStyle.Horizontal;

    private float fillAmount = 1f;

    /// <summary>How much of the picture shows, from 0 (nothing) to 1 (all).</summary>
    [SceneData]
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }
}
