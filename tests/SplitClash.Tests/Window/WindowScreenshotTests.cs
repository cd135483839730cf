using System.Globalization;
using System.Numerics;
using SplitClash.Tests.Fixtures;

namespace SplitClash.Tests.Window;

/// <summary>Starts the program's window on a scene, lets it run, and checks that the saved screenshot shows a picture.</summary>
[Trait("Category", "Window")]
public sealed class WindowScreenshotTests
{
    /// <summary>
    /// The first level's menu (the level select's PLAY over it), and the renderer's showcase scene. The start
    /// control is given by where its centre sits on the 1080×1920 canvas (0,0 bottom left, as a fraction of the
    /// canvas) and its size in canvas pixels.
    /// </summary>
    [WindowTheory]
    [InlineData("scene 0", 0.5f, 0.78125f, 680f, 210f)]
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

    [SmallDiskFact(Window = true)]
    public void A_screenshot_that_does_not_fit_on_the_disk_is_a_failure_and_leaves_no_file()
    {
        using var disk = new SmallDisk();
        var path = Path.Combine(disk.Folder, "shot.png");

        var (exitCode, output) = ProgramProcess.Run(["--scene", "0", "--screenshot", path, "--seconds", "0.2"], TimeSpan.FromMinutes(2));

        Assert.True(exitCode == 1, $"the program did not fail ({exitCode}): {output}");
        Assert.Contains($"The screenshot could not be written to '{path}': ", output);
        Assert.DoesNotContain("Screenshot saved", output);
        Assert.Equal(["filler"], Directory.GetFiles(disk.Folder).Select(Path.GetFileName));
    }

    [WindowFact]
    public void What_stands_in_front_of_a_world_canvas_or_a_label_hides_it()
    {
        var picture = FirstFramesOf("depth");
        var magenta = new Raylib_cs.Color(255, 0, 255, 255);
        // The canvases lie 13 in front of the camera, 2 to either side: about 106 pixels from the middle.
        Assert.Equal(0, picture.CountNear(magenta, 114, 430, 100, 100));
        Assert.True(picture.CountNear(magenta, 326, 430, 100, 100) > 5000, "the canvas in the open does not show");
        // The labels, 3 below them.
        Assert.Equal(0, picture.CountNear(magenta, 104, 600, 120, 80));
        Assert.True(picture.CountNear(magenta, 316, 600, 120, 80) > 200, "the label in the open does not show");
    }

    [WindowFact]
    public void The_sky_fills_what_no_solid_covers_and_shows_through_see_through_solids()
    {
        var picture = FirstFramesOf("sky");
        // The background colour at the bottom, lifted 35 % toward white at the top.
        var background = new Vector3(0.2f, 0.4f, 0.6f);
        var top = background + ((Vector3.One - background) * 0.35f);
        Assert.True(Vector3.Distance(picture.Mean(240, 0, 60, 3), top) < 0.03f, $"the top of the sky is {picture.Mean(240, 0, 60, 3)}, not {top}");
        Assert.True(Vector3.Distance(picture.Mean(240, 957, 60, 3), background) < 0.03f, $"the bottom of the sky is {picture.Mean(240, 957, 60, 3)}, not {background}");
        // The grey box keeps its own shading over the sky behind it, and the red box shows with the sky through it.
        var solid = picture.Mean(113, 597, 40, 40);
        var skyBesideSolid = picture.Mean(250, 597, 40, 40);
        Assert.True(Vector3.Distance(solid, skyBesideSolid) > 0.15f, $"the opaque box {solid} looks like the sky {skyBesideSolid}");
        var seeThrough = picture.Mean(387, 254, 40, 40);
        var skyBesideSeeThrough = picture.Mean(250, 254, 40, 40);
        Assert.True(Vector3.Distance(seeThrough, skyBesideSeeThrough) > 0.15f, $"the see-through box {seeThrough} does not show over the sky {skyBesideSeeThrough}");
        Assert.True(seeThrough.Z > 0.15f, $"no sky shows through the see-through box {seeThrough}");
    }

    /// <summary>The screenshot of a fixture scene of <c>Window/Scenes</c> after a tenth of a second.</summary>
    private static ScreenshotPicture FirstFramesOf(string fixture)
    {
        var scene = Path.Combine(Repository.Root(), "tests", "SplitClash.Tests", "Window", "Scenes", $"{fixture}.json");
        var path = Path.Combine(Path.GetTempPath(), "splitclash-window-tests", $"{fixture}-{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Delete(path);

        var (exitCode, output) = ProgramProcess.Run(["--scene-file", scene, "--screenshot", path, "--seconds", "0.1"], TimeSpan.FromMinutes(2));

        Assert.True(exitCode == 0, $"the program failed ({exitCode}): {output}");
        return ScreenshotPicture.Load(path);
    }

    [WindowFact]
    public async Task A_window_opened_over_a_screenshot_run_does_not_pause_its_picture()
    {
        var scene = Path.Combine(Repository.Root(), "tests", "SplitClash.Tests", "Window", "Scenes", "depth.json");
        var folder = Directory.CreateTempSubdirectory("splitclash-focus-").FullName;
        try
        {
            var path = Path.Combine(folder, "shot.png");
            var shot = Task.Run(() => ProgramProcess.Run(["--scene-file", scene, "--screenshot", path, "--seconds", "20"], TimeSpan.FromMinutes(2)));
            // The second window opens while the first runs (a screenshot run is not paced: 20 s take a few) and takes the focus from it.
            await Task.Delay(TimeSpan.FromSeconds(1.5));
            var other = ProgramProcess.Run(["--scene-file", scene, "--screenshot", Path.Combine(folder, "other.png"), "--seconds", "0.5"], TimeSpan.FromMinutes(2));
            var (exitCode, output) = await shot;

            Assert.True(other.ExitCode == 0, $"the second window failed ({other.ExitCode}): {other.Output}");
            Assert.True(exitCode == 0, $"the program failed ({exitCode}): {output}");
            var picture = ScreenshotPicture.Load(path);
            Assert.True(picture.CountNear(new Raylib_cs.Color(255, 0, 255, 255), 326, 430, 100, 100) > 5000, "the scene is covered: the run paused");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void In_play_the_window_keeps_the_console_quiet_and_the_debug_log_in_the_users_folder()
    {
        var home = Directory.CreateTempSubdirectory("splitclash-user-").FullName;
        try
        {
            var script = Path.Combine(home, "shot.txt");
            File.WriteAllLines(script, ["10 drag 270 480 270 400 10"]);
            var path = Path.Combine(home, "shot.png");

            var (exitCode, output) = ProgramProcess.Run(
                ["--scene", "1", "--input", script, "--screenshot", path, "--seconds", "1"],
                TimeSpan.FromMinutes(2),
                new Dictionary<string, string> { ["XDG_DATA_HOME"] = home });

            Assert.True(exitCode == 0, $"the program failed ({exitCode}): {output}");
            // Only the screenshot's own report; the shot's "Call end" went to the log file.
            Assert.Equal($"Screenshot saved to {path}", output.Trim());
            Assert.Contains("Call end", File.ReadAllText(Path.Combine(home, "SplitClash", "debug.log")));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }
}
