namespace SplitClash.Platform.Rendering;

/// <summary>The size of the picture in pixels: the window's, or a phone-like portrait default when headless.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;
}
