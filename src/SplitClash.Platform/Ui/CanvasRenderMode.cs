namespace SplitClash.Platform.Ui;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the picture, scaled from the reference resolution.</summary>
    ScreenSpaceOverlay,

    /// <summary>Drawn over the picture as if it stood <see cref="Canvas.PlaneDistance"/> in front of a camera.</summary>
    ScreenSpaceCamera,

    /// <summary>A flat board in the world at the canvas object's pose; one reference pixel is <see cref="Canvas.WorldPixelSize"/> world units.</summary>
    WorldSpace,
}
