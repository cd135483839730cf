using SplitClash.Window;

namespace SplitClash.Tests.Window;

/// <summary>The first window fits the desktop; a size the player left is kept as far as it fits.</summary>
public sealed class WindowFitTests
{
    [Theory]
    [InlineData(0, 0, 1920, 1080, 540, 960)]
    // A laptop of 1366 × 768: 90 % of its height, still nine by sixteen.
    [InlineData(0, 0, 1366, 768, 388, 691)]
    [InlineData(800, 1400, 1920, 1080, 555, 972)]
    [InlineData(700, 400, 1920, 1080, 700, 400)]
    // A monitor that is not known: as asked.
    [InlineData(0, 0, 0, 0, 540, 960)]
    public void The_window_opens_within_the_monitor(int savedWidth, int savedHeight, int monitorWidth, int monitorHeight, int width, int height)
    {
        (int, int)? saved = savedWidth > 0 ? (savedWidth, savedHeight) : null;

        Assert.Equal((width, height), WindowFit.For(saved, monitorWidth, monitorHeight));
    }
}
