/*
 * Plays a session through the shell while recording it, replays the recording with HeadlessRunner
 * and compares the reports of the two runs. The replay has to use the same seed and frame count as
 * the session, or the reports would differ for that reason alone.
 */
using SplitClash.Headless;
using SplitClash.Reports;
using SplitClash.Tests.Levels;

namespace SplitClash.Tests.Shell;

/// <summary>What the shell does to a game (pauses, restarts, the menu, a level chosen) is recorded as the game's input, so it replays headless.</summary>
public sealed class ShellReplayTests
{
    [Fact]
    public void A_session_with_the_shell_replays_headless_with_the_shells_controls_byte_for_byte()
    {
        // The recording needs a folder of its own, as the rig deletes its folder when disposed,
        // before the replay reads the file.
        var folder = Directory.CreateTempSubdirectory("splitclash-shell-replay-").FullName;
        var recording = Path.Combine(folder, "session.txt");
        byte[] played;
        int frames;
        using (var rig = ShellRig.Start(scene: 0, record: recording, seed: 5))
        {
            rig.Press("Shell/Levels/Play");
            rig.Seconds(3f);
            rig.Press("Shell/Hud/Pause");
            rig.Seconds(2f);
            rig.Press("Shell/Pause/Restart");
            rig.Seconds(4f);
            rig.Shell.AwayChanged(true);
            rig.Seconds(1f);
            rig.Shell.AwayChanged(false);
            rig.Press("Shell/Pause/Menu");
            rig.Seconds(1f);
            rig.Press("Shell/Levels/Level5");
            rig.Seconds(3f);
            // Includes the rig's first frame and the two frames of each press: 1 + 10 + 14 s × 60
            // = 851.
            frames = rig.FramesRun;
            played = Report(rig.Run.Engine, frames, seed: 5);
        }

        var replay = new HeadlessRunner(ShippedLevels.Setup()).Run(new HeadlessOptions { Seed = 5, Frames = frames, InputFile = recording, ShellControls = true });

        // The start, the restart and the return to the menu each load scene 0, and Level5 loads
        // scene 4. PLAY adds none.
        Assert.Equal([0, 0, 0, 4], replay.Engine.Scenes.Loads.Select(l => l.Number));
        // Compared as text so that a failure shows where the reports part.
        Assert.Equal(System.Text.Encoding.UTF8.GetString(played), System.Text.Encoding.UTF8.GetString(Report(replay.Engine, frames, seed: 5)));
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Both runs are written with options that hold only the seed, so the replay's input file and
    /// other options cannot make the reports differ.
    /// </summary>
    private static byte[] Report(Platform.Runtime.Engine engine, int frames, int seed)
    {
        using var stream = new MemoryStream();
        RunReport.Write(new HeadlessOptions { Seed = seed }, ShellRig.Frame, frames, engine, stream);
        return stream.ToArray();
    }
}
