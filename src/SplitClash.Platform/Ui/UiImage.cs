using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Ui;

/// <summary>A picture on a canvas, drawn over its rectangle; the fill amount (0 to 1) hides part of it.</summary>
public sealed class UiImage : Component
{
    public Rgba Color = Rgba.White;

    public UiPicture Picture = UiPicture.Solid;

    public FillStyle FillStyle = FillStyle.Horizontal;

    private float fillAmount = 1f;

    [SceneData]
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }
}
