/*
 * Plays input through an InputRecorder and checks that the file it leaves gives the same input
 * back. The main test builds a host with recording on, drives it by hand for a fixed number of
 * frames, then runs the recording headless with the same scene and seed and compares the two
 * reports. The others poll a recorder directly, to check control names and how the file is put in
 * place, or start the program with a path that cannot be written. Each test works in a temporary
 * folder of its own, removed on Dispose.
 */
using System.Numerics;
using SplitClash.Autoplay;
using SplitClash.Headless;
using SplitClash.Hosting;
using SplitClash.Input;
using SplitClash.Platform.Input;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Reports;
using SplitClash.Tests.Levels;

namespace SplitClash.Tests.Input;

/// <summary>A recorded run replays exactly: the same input on every frame, so the same report byte for byte.</summary>
public sealed class RecordingTests : IDisposable
{
    /// <summary>
    /// Both runs and both reports use this count. It must stay well above 1500, the frame from
    /// which Hand looks for a held button to cancel.
    /// </summary>
    private const int Frames = 2400;
    private readonly string folder = Directory.CreateTempSubdirectory("splitclash-record-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_match_played_on_the_devices_replays_from_its_recording_to_the_same_report()
    {
        var recording = Path.Combine(folder, "match.txt");
        var settings = new RunSettings { Scene = 0, Seed = 4, RecordFile = recording };
        byte[] played;
        // Devices as the window's: clicks on buttons, a held button dragged, a second finger, keys, a lost focus.
        var hand = new Hand();
        var builder = new GameHostBuilder(ShippedLevels.Setup());
        // The player needs the engine, which exists only after Create, so the hand is passed in
        // empty and given its player before Start and the first poll.
        using (var run = builder.Create(settings, hand))
        {
            hand.Player = new AutoPlayer(run.Engine, 9);
            builder.Start(run, settings);
            for (var frame = 0; frame < Frames; frame++)
            {
                // An absence: the game stands still meanwhile.
                if (frame is 700 or 760)
                {
                    // Pauses on frame 700 and resumes on 760; frames go on being run in between,
                    // so the recording has to keep both moments at the right place.
                    run.SetPaused(frame == 700);
                }
                run.BeforeFrame();
                run.Engine.Frame(ShippedLevels.Frame);
            }
            played = Report(settings, run.Engine);
            run.Finish();
        }

        // Scene, seed and frame count must equal those of the played run; only the source of input
        // differs.
        var replay = new HeadlessRunner(ShippedLevels.Setup()).Run(new HeadlessOptions { Scene = 0, Seed = 4, Frames = Frames, InputFile = recording });
        var replayed = Report(replay.Options, replay.Engine);

        Assert.Equal(played, replayed);
        var script = File.ReadAllText(recording);
        // Equal reports alone would not show that each kind of input was used, so every command
        // Hand or the pause should cause is looked for in the text.
        foreach (var command in new[] { " press Ui/MenuPanel/StartButton\n", " button down\n", " touch 7 ", " lift 7\n", " key Space down\n", " cancel\n", " screen 600 900\n", " pause\n", " resume\n" })
        {
            Assert.Contains(command, script, StringComparison.Ordinal);
        }
        // Guards against two reports that agree only because nothing happened in either run.
        Assert.True(replay.Engine.Scenes.Loads.Count > 1 || replay.Engine.AnalyticsLog.Calls.Count > 3, "the match never got going");
    }

    [Fact]
    public void Controls_whose_names_a_script_cannot_hold_bare_are_recorded_so_that_they_read_back_as_themselves()
    {
        string[] names = ["Start # one", "two  spaces", "trailing ", "\"quoted\"", "tab\tname", "Plain Name"];
        var recording = Path.Combine(folder, "names.txt");
        var engine = Fixtures.ProgramRun.Setup().CreateEngine(1);
        // The header's second line must stay a comment: read as a command it would fail on "with",
        // which is no frame number.
        using (var recorder = new InputRecorder(new Presses(names), engine, recording, "a header\nwith a line break"))
        {
            recorder.Poll(new RawInput(), 0, new ScreenInfo());
            recorder.Close();
        }

        var script = InputScript.Load(recording);

        // Only presses are compared, in order, so other events in the recording do not matter
        // here.
        Assert.Equal(names, script.Events.Where(e => e.Action == InputAction.Press).Select(e => e.Control));
    }

    [Fact]
    public void A_recording_let_go_without_closing_is_put_in_place_whole_and_nothing_is_left_beside_it()
    {
        var recording = Path.Combine(folder, "kept.txt");
        File.WriteAllText(recording, "0 press Old\n");
        var engine = Fixtures.ProgramRun.Setup().CreateEngine(1);
        // Close is deliberately not called; leaving the block must be enough to finish the file.
        using (var recorder = new InputRecorder(new Presses(["New"]), engine, recording, "header"))
        {
            recorder.Poll(new RawInput(), 0, new ScreenInfo());
            // While recording is under way the old file stands untouched, so a reader never meets
            // a half-written one.
            Assert.Equal("0 press Old\n", File.ReadAllText(recording));
        }

        Assert.EndsWith("\n0 press New\n", File.ReadAllText(recording), StringComparison.Ordinal);
        // Whatever the recorder wrote to in the meantime must be gone once the recording is in
        // place.
        Assert.Equal([recording], Directory.GetFiles(folder));
    }

    [Fact]
    public void A_recording_that_cannot_be_written_stops_the_run_before_it_starts()
    {
        var (exit, output, error) = Fixtures.ProgramRun.Run("run", "--frames", "5", "--record", Path.Combine(folder, "missing", "r.txt"));

        // The exit code is 1 and standard output is empty, so the run printed no result before it
        // was refused.
        Assert.Equal((1, ""), (exit, output));
        Assert.Equal($"--record {Path.Combine(folder, "missing", "r.txt")}: the folder {Path.Combine(folder, "missing")} does not exist.\n", error);
    }

    private static byte[] Report(RunSettings settings, Engine engine)
    {
        // The report is kept as raw bytes, so any difference in number formatting or line ends
        // fails the comparison too.
        using var stream = new MemoryStream();
        RunReport.Write(settings, ShippedLevels.Frame, Frames, engine, stream);
        return stream.ToArray();
    }

    private sealed class Presses(string[] names) : IInputSource
    {
        public void Poll(RawInput input, long frame, ScreenInfo screen) => input.PressedControls.AddRange(names);
    }

    /// <summary>
    /// The random autoplayer's clicks and drags, with more on top: a second finger, a key, a cancel while the
    /// button is held, and a resized screen.
    /// </summary>
    private sealed class Hand : IInputSource
    {
        /// <summary>
        /// Set once the cancel has been made, so that it happens a single time in the run.
        /// </summary>
        private bool cancelled;
        private bool wasHeld;

        public AutoPlayer? Player { get; set; }

        public void Poll(RawInput input, long frame, ScreenInfo screen)
        {
            // The autoplayer goes first, because the steps below add to its input or override it.
            Player!.Poll(input, frame, screen);
            // The input object keeps its touches between polls; without clearing, finger 7 would
            // be added again on each of its 30 frames and would never lift.
            input.Touches.Clear();
            if (frame is >= 300 and < 330)
            {
                // The finger slides from x = 400.25 to 429.25. The fractions check that positions
                // are recorded without rounding.
                input.Touches.Add(new RawTouch(7, new Vector2(100.25f + frame, 200.5f)));
            }
            // Called on every frame, so the key goes down on 400 and comes up on 420 without
            // further state.
            input.SetKey(Key.Space, frame is >= 400 and < 420);
            if (frame == 1200)
            {
                screen.Width = 600;
                screen.Height = 900;
            }
            // A cancel of a button already held: one in the frame it went down would leave nothing to record.
            var held = input.PrimaryButtonHeld;
            if (frame >= 1500 && !cancelled && held && wasHeld)
            {
                cancelled = true;
                input.PrimaryButtonHeld = false;
                input.TouchesCancelled = true;
            }
            // Stores the value read before the cancel cleared the button, that is, what the
            // autoplayer held on this frame.
            wasHeld = held;
        }
    }
}
