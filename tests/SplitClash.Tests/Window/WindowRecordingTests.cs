/*
 * Plays a scripted match in the window while recording its input, then feeds that recording, not
 * the script, to a headless run and compares the two reports. The window run must come first, as
 * it writes the file the replay reads. Scene, seed and length have to agree between the two
 * command lines, or the reports would differ for reasons other than the recording.
 */
using System.Globalization;

namespace SplitClash.Tests.Window;

/// <summary>A match played in the real window, recorded there, replays headless to the very same report.</summary>
[Trait("Category", "Window")]
public sealed class WindowRecordingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own folder, which Dispose
    /// removes with everything in it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("splitclash-window-record-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void A_match_recorded_in_the_window_replays_headless_byte_for_byte()
    {
        var play = Path.Combine(folder, "play.txt");
        File.WriteAllLines(play,
        [
            "40  press StartButton",
            "150 drag 270 200 300 260 25",
            "330 drag 270 200 230 240 20",
            "520 drag 300 150 260 230 30",
        ]);
        var recording = Path.Combine(folder, "recorded.txt");
        var windowReport = Path.Combine(folder, "window.json");
        var headlessReport = Path.Combine(folder, "headless.json");

        var (windowExit, windowOutput) = ProgramProcess.Run(
            ["--scene", "0", "--seed", "6", "--input", play, "--record", recording, "--report", windowReport, "--screenshot", Path.Combine(folder, "last.png"), "--seconds", "12"],
            TimeSpan.FromMinutes(2));
        Assert.True(windowExit == 0, $"the window failed ({windowExit}): {windowOutput}");
        // The window is given seconds and the replay frames: 12 s at 60 frames a second is 720,
        // well past the last drag at frame 520.
        var frames = (12 * 60).ToString(CultureInfo.InvariantCulture);
        var (headlessExit, headlessOutput) = ProgramProcess.Run(
            ["run", "--scene", "0", "--seed", "6", "--shell-controls", "--input", recording, "--frames", frames, "--report", headlessReport],
            TimeSpan.FromMinutes(1));
        Assert.True(headlessExit == 0, $"the replay failed ({headlessExit}): {headlessOutput}");

        Assert.Equal(File.ReadAllBytes(windowReport), File.ReadAllBytes(headlessReport));
        // The script has two spaces after 40 and the recording one, so this line was written by
        // the recorder and not copied.
        Assert.Contains("\n40 press StartButton\n", File.ReadAllText(recording), StringComparison.Ordinal);
        // The window's scenes have the shell's controls, and the recording says to replay with them.
        Assert.Contains("--seed 6 --shell-controls:", File.ReadAllText(recording), StringComparison.Ordinal);
    }
}
