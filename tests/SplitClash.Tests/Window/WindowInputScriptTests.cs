/*
 * Runs the program as a separate process on small input scripts written to the temp folder, then
 * judges it by its exit code, its output and the files it leaves. Shoot serves the test that
 * compares two pictures; the other two start the program themselves, because one expects a failure
 * and the other reads a recording instead of a screenshot. File names carry the process id, so
 * test processes running side by side do not overwrite each other's files.
 */
using System.Globalization;
using System.Numerics;
using SplitClash.Tests.Fixtures;

namespace SplitClash.Tests.Window;

/// <summary>The window plays a scripted input file as a headless run does: keys held across frames move the game.</summary>
[Trait("Category", "Window")]
public sealed class WindowInputScriptTests
{
    [WindowFact]
    public void Held_arrow_keys_from_a_script_turn_the_sandbox_cannon_and_its_preview_in_the_window()
    {
        // Both scripts put the pointer at the same place, so the held key is the only difference
        // between the pictures. It is down from frame 5 to frame 45, within the 60 frames of a
        // one-second run.
        var straight = Shoot("straight", ["0 pointer 60 60"]);
        var turned = Shoot("turned", ["0 pointer 60 60", "5 key Left down", "45 key Left up"]);

        // Where the untouched preview runs up the middle of the lane, between the cannon and the die.
        var onLine = straight.Mean(267, 640, 6, 60);
        // The same 6 by 60 pixel patch around the middle column, x 267 to 272 of 540, is averaged
        // in both pictures.
        var afterTurn = turned.Mean(267, 640, 6, 60);
        Assert.True(Vector3.Distance(onLine, afterTurn) > 0.15f, $"the preview looks the same after the turn: {onLine} and {afterTurn}");
    }

    [WindowFact]
    public void A_faulty_script_stops_the_window_with_the_line_that_is_wrong()
    {
        var script = Path.Combine(Path.GetTempPath(), $"splitclash-bad-{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}.input");
        File.WriteAllLines(script, ["5 key Jump down"]);

        var (exitCode, output) = ProgramProcess.Run(["--scene", "6", "--input", script, "--screenshot", script + ".png", "--seconds", "0.5"], TimeSpan.FromMinutes(2));

        Assert.Equal(1, exitCode);
        // The 1 is the line within the script file, not the frame number 5 that the line begins
        // with.
        Assert.Contains(":1: key takes a key", output);
        Assert.False(File.Exists(script + ".png"));
    }

    [WindowFact]
    public void A_screen_larger_than_the_display_is_cut_down_to_it_with_one_line_and_the_recording_is_whole()
    {
        var stem = Path.Combine(Path.GetTempPath(), $"splitclash-huge-{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}");
        File.WriteAllLines(stem + ".input", ["0 screen 16384 16384", "30 screen 540 960"]);
        // A recording left under the same name must not satisfy the checks below.
        File.Delete(stem + ".txt");

        var (exitCode, output) = ProgramProcess.Run(["--scene", "0", "--input", stem + ".input", "--record", stem + ".txt", "--seconds", "1"], TimeSpan.FromMinutes(2));

        Assert.True(exitCode == 0, $"the program failed ({exitCode}): {output}");
        Assert.Single(output.Split('\n'), line => line.StartsWith("The script's screen 16384 x 16384 is larger than the display: the window takes at most ", StringComparison.Ordinal));
        var recorded = File.ReadAllLines(stem + ".txt");
        // The recording must hold the size the window really took, so the requested number may
        // appear nowhere in it.
        Assert.DoesNotContain(recorded, line => line.Contains("16384", StringComparison.Ordinal));
        Assert.Contains("30 screen 540 960", recorded);
    }

    private static ScreenshotPicture Shoot(string name, string[] lines)
    {
        var folder = Path.Combine(Path.GetTempPath(), "splitclash-window-tests");
        Directory.CreateDirectory(folder);
        var stem = Path.Combine(folder, $"sandbox-{name}-{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}");
        File.WriteAllLines(stem + ".input", lines);
        // With any older picture gone, Load can only read one that this run saved.
        File.Delete(stem + ".png");

        var (exitCode, output) = ProgramProcess.Run(["--scene", "6", "--input", stem + ".input", "--screenshot", stem + ".png", "--seconds", "1"], TimeSpan.FromMinutes(2));

        Assert.True(exitCode == 0, $"the program failed ({exitCode}): {output}");
        return ScreenshotPicture.Load(stem + ".png");
    }
}
