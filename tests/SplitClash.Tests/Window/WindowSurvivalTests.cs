/*
 * Drives one match through a script of window events and drags, then reads the JSON report the
 * program writes on its way out. Each script line begins with the frame it acts on, and the
 * closing line ends the run, as no length is passed.
 */
using System.Text.Json;

namespace SplitClash.Tests.Window;

/// <summary>What a player's window goes through mid-match (odd sizes, lost focus, minimising, closing) never crashes or stalls the game.</summary>
[Trait("Category", "Window")]
public sealed class WindowSurvivalTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("splitclash-window-survival-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void A_match_goes_on_through_tiny_and_wide_windows_lost_focus_and_minimising_and_ends_when_the_window_is_closed()
    {
        var script = Path.Combine(folder, "ordeal.txt");
        // Drags use the coordinates of the window size in force at that frame: around (50, 30) at
        // 100×100, x 1500 at 3000×500, and the first positions again once 540×960 is back.
        File.WriteAllLines(script,
        [
            "30  drag 270 200 300 260 25",
            "70  screen 100 100",
            "120 drag 50 30 60 60 10",
            "160 screen 3000 500",
            "200 drag 1500 100 1600 200 15",
            "240 pause",
            "270 resume",
            "300 window minimize",
            "340 window restore",
            "380 screen 540 960",
            "400 drag 270 200 230 240 20",
            "480 window close",
        ]);
        var report = Path.Combine(folder, "report.json");

        var (exit, output) = ProgramProcess.Run(["--scene", "1", "--seed", "3", "--input", script, "--report", report], TimeSpan.FromMinutes(2));

        Assert.True(exit == 0, $"the window failed ({exit}): {output}");
        using var written = JsonDocument.Parse(File.ReadAllText(report));
        // Matches the frame of the close line, so moving that line means changing this number too.
        Assert.Equal(480, written.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(0, written.RootElement.GetProperty("exceptions").GetArrayLength());
        Assert.Equal(1, written.RootElement.GetProperty("scene").GetProperty("number").GetInt32());
    }
}
