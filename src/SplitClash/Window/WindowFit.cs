namespace SplitClash.Window;

/// <summary>
/// The window's size on the desktop: portrait 9 × 16, at most 540 × 960 and at most 90 % of the monitor's
/// height (and within its width), unless the player left it another size last time, which is kept as far as it
/// fits the monitor.
/// </summary>
internal static class WindowFit
{
    public const int Width = 540;
    public const int Height = 960;
    private const float MonitorShare = 0.9f;

    /// <summary>The size to open at on a monitor of <paramref name="monitorWidth"/> × <paramref name="monitorHeight"/> (0 × 0 when unknown).</summary>
    public static (int Width, int Height) For((int Width, int Height)? saved, int monitorWidth, int monitorHeight)
    {
        var (width, height) = saved ?? (Width, Height);
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return (width, height);
        }
        var scale = MathF.Min(1f, MathF.Min(monitorHeight * MonitorShare / height, monitorWidth * MonitorShare / width));
        // A hair is forgiven, so that a side scaled to exactly the limit is not a pixel short.
        return (Math.Max(1, (int)MathF.Floor((width * scale) + 0.01f)), Math.Max(1, (int)MathF.Floor((height * scale) + 0.01f)));
    }
}
