using System.Numerics;
using SplitClash.Platform.Scenes;
using SplitClash.Window;

namespace SplitClash.Tests.Window;

/// <summary>Starts the real window on the showcase scene, lets it run, and checks the saved screenshot shows a picture.</summary>
[Trait("Category", "Window")]
public sealed class WindowScreenshotTests
{
    [WindowFact]
    public void Screenshot_of_a_scene_shows_a_lit_coloured_picture_with_the_start_control()
    {
        var path = Path.Combine(Path.GetTempPath(), "splitclash-window-tests", "showcase.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Delete(path);
        var options = new WindowOptions
        {
            ScreenshotPath = path,
            Seconds = 0.5f,
            Configure = engine => engine.Scenes.Source = new CodeSceneSource().Add(0, "Showcase", ShowcaseScene.Build),
        };

        var exitCode = GameWindow.Run(options);

        Assert.Equal(0, exitCode);
        var picture = ScreenshotPicture.Load(path);
        Assert.Equal((options.Width, options.Height), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColors() > 200, $"only {picture.DistinctColors()} distinct colours: the picture looks blank");

        // The start control sits at its anchor on a canvas scaled to the screen's height.
        var scale = picture.Height / 1920f;
        var centre = new Vector2(ShowcaseScene.StartAnchor.X * picture.Width, (1f - ShowcaseScene.StartAnchor.Y) * picture.Height);
        var half = ShowcaseScene.StartSize * scale * 0.3f;
        var control = picture.Mean((int)(centre.X - half.X), (int)(centre.Y - half.Y), (int)(half.X * 2f), (int)(half.Y * 2f));
        var sky = picture.Mean(0, 0, picture.Width, 4);
        Assert.True(Vector3.Distance(control, sky) > 0.25f, $"the start control {control} looks like the background {sky}");
    }
}
