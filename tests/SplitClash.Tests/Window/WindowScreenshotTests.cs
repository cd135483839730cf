using System.Globalization;
using System.Numerics;
using SplitClash.Tests.Fixtures;

namespace SplitClash.Tests.Window;

/// <summary>Starts the program's window on a scene, lets it run, and checks that the saved screenshot shows a picture.</summary>
[Trait("Category", "Window")]
public sealed class WindowScreenshotTests
{
    /// <summary>
    /// The first level's menu, and the renderer's showcase scene. The start control is given by where its centre
    /// sits on the 1080×1920 canvas (0,0 bottom left, as a fraction of the canvas) and its size in canvas pixels.
    /// </summary>
    [WindowTheory]
    [InlineData("scene 0", 0.5f, 0.34375f, 640f, 220f)]
    [InlineData("showcase", 0.5f, 0.2f, 560f, 170f)]
    public void Screenshot_of_a_scene_shows_a_coloured_picture_with_the_start_control(
        string scene, float startX, float startY, float startWidth, float startHeight)
    {
        string[] start = scene == "showcase"
            ? ["--scene-file", Path.Combine(Repository.Root(), "tests", "SplitClash.Tests", "Window", "Scenes", "showcase.json")]
            : ["--scene", "0"];
        var path = Path.Combine(Path.GetTempPath(), "splitclash-window-tests", $"{scene.Replace(' ', '-')}-{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Delete(path);

        var (exitCode, output) = ProgramProcess.Run([.. start, "--screenshot", path, "--seconds", "0.5"], TimeSpan.FromMinutes(2));

        Assert.True(exitCode == 0, $"the program failed ({exitCode}): {output}");
        var picture = ScreenshotPicture.Load(path);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        var colours = picture.DistinctColors();
        Assert.True(colours > 64, $"only {colours} distinct colours: the picture looks blank");

        // The start control sits where its layout puts it on a canvas scaled to the screen's height.
        var scale = picture.Height / 1920f;
        var centre = new Vector2(startX * picture.Width, (1f - startY) * picture.Height);
        var half = new Vector2(startWidth, startHeight) * scale * 0.3f;
        var control = picture.Mean((int)(centre.X - half.X), (int)(centre.Y - half.Y), (int)(half.X * 2f), (int)(half.Y * 2f));
        var background = picture.Mean(0, 0, picture.Width, 4);
        Assert.True(Vector3.Distance(control, background) > 0.25f, $"the start control {control} looks like the background {background}");
    }
}
