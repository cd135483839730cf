/*
 * Runs the `icon` tool into a temporary folder, new for each test case, and checks the picture it
 * writes or the message it gives. On success the tool prints only the path, with exit code 0.
 */
using SplitClash.Tests.Fixtures;
using SplitClash.Tests.Window;

namespace SplitClash.Tests.Tools.Icon;

public sealed class IconModeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("splitclash-icon-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(256)]
    [InlineData(48)]
    public void The_icon_is_drawn_at_the_size_asked_with_clear_corners(int size)
    {
        var path = Path.Combine(folder, "icon.png");

        Assert.Equal((0, path + "\n", ""), ProgramRun.RunTools("icon", path, "--size", size.ToString(System.Globalization.CultureInfo.InvariantCulture)));

        var picture = ScreenshotPicture.Load(path);
        Assert.Equal((size, size), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColors() > 20, "the icon looks blank");
        // A rounded square: the corners stay see-through on any desktop.
        Assert.Equal(0, picture.At(0, 0).A);
        // The centre must be fully opaque, so a picture that is clear all over cannot pass.
        Assert.Equal(255, picture.At(size / 2, size / 2).A);
    }

    [Fact]
    public void An_icon_that_cannot_be_written_is_said_before_it_is_drawn()
    {
        // The folder "missing" is never made; the tool must name it in its message and not create
        // it.
        var path = Path.Combine(folder, "missing", "icon.png");

        Assert.Equal((1, "", $"icon {path}: the folder {Path.GetDirectoryName(path)} does not exist.\n"), ProgramRun.RunTools("icon", path));
    }
}
