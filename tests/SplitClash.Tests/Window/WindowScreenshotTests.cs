using System.Globalization;
using System.Numerics;

namespace SplitClash.Tests.Window;

/// <summary>Starts the program's window on a scene, lets it run, and checks that the saved screenshot shows a picture.</summary>
[Trait("Category", "Window")]
public sealed class WindowScreenshotTests
{
    /// <summary>The start control of the showcase scene: its canvas anchor (0,0 bottom left) and size on a 1080×1920 canvas.</summary>
    private static readonly Vector2 StartAnchor = new(0.5f, 0.2f);
    private static readonly Vector2 StartSize = new(560f, 170f);

    [WindowFact]
    public void Screenshot_of_a_scene_shows_a_coloured_picture_with_the_start_control()
    {
        var scene = Path.Combine(ProgramProcess.RepositoryRoot(), "tests", "SplitClash.Tests", "Window", "Scenes", "showcase.json");
        var path = Path.Combine(Path.GetTempPath(), "splitclash-window-tests", $"showcase-{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Delete(path);

        var (exitCode, output) = ProgramProcess.Run(["--scene-file", scene, "--screenshot", path, "--seconds", "0.5"], TimeSpan.FromMinutes(2));

        Assert.True(exitCode == 0, $"the program failed ({exitCode}): {output}");
        var picture = ScreenshotPicture.Load(path);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        var colours = picture.DistinctColors();
        Assert.True(colours > 200, $"only {colours} distinct colours: the picture looks blank");

        // The start control sits at its anchor on a canvas scaled to the screen's height.
        var scale = picture.Height / 1920f;
        var centre = new Vector2(StartAnchor.X * picture.Width, (1f - StartAnchor.Y) * picture.Height);
        var half = StartSize * scale * 0.3f;
        var control = picture.Mean((int)(centre.X - half.X), (int)(centre.Y - half.Y), (int)(half.X * 2f), (int)(half.Y * 2f));
        var sky = picture.Mean(0, 0, picture.Width, 4);
        Assert.True(Vector3.Distance(control, sky) > 0.25f, $"the start control {control} looks like the background {sky}");
    }
}
