using System.Numerics;
using SplitClash.Platform.Input;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Tests.Fixtures;

namespace SplitClash.Platform.Tests.Input;

public class InputStateTests
{
    /// <summary>Plays a list of pointer states, one per frame.</summary>
    private sealed class PointerScript(params (bool Held, float X, float Y)[] frames) : IInputSource
    {
        public void Poll(RawInput input, long frame, ScreenInfo screen)
        {
            // After the script ends its last state repeats, so a test may run more frames than it
            // lists. At least one state is needed, as an empty script would give index -1.
            var (held, x, y) = frames[Math.Min(frame, frames.Length - 1)];
            input.PrimaryButtonHeld = held;
            input.PointerPosition = new Vector2(x, y);
        }
    }

    /// <summary>Records the first touch as seen by frame calls and by physics-step calls.</summary>
    private sealed class TouchRecorder : Behaviour
    {
        public List<string> frames = [];
        public List<string> steps = [];

        protected internal override void OnFrame() => frames.Add(Describe());

        protected internal override void OnPhysicsStep() => steps.Add(Describe());

        /// <summary>
        /// Gives the phase followed by the X movement, such as "Dragged5", or "-" without a touch.
        /// Movement in Y is not recorded, so the scripts move the pointer in X only.
        /// </summary>
        private string Describe() => Input.TouchCount == 0
            ? "-"
            : $"{Input.TouchAt(0).Phase}{Input.TouchAt(0).Movement.X}";
    }

    [Fact]
    public void A_held_button_is_touch_zero_with_phases_and_movement_since_the_last_frame()
    {
        var engine = TestEngine.Create();
        // The press in frame 1 moves nothing although the pointer was at 0 before: movement counts
        // from the press. Frame 3 goes from 10 to 15 and gives "Dragged5", and the release in
        // frame 4 is still one touch, "Lifted0", before the count drops to zero in frame 5.
        engine.InputSource = new PointerScript((false, 0, 0), (true, 10, 0), (true, 10, 0), (true, 15, 0), (false, 15, 0), (false, 15, 0));
        var recorder = engine.CreateObject("R").Attach<TouchRecorder>();

        engine.RunFrames(6, 0.05f);

        Assert.Equal(["-", "Down0", "Held0", "Dragged5", "Lifted0", "-"], recorder.frames);
        Assert.False(engine.Input.Frame.PrimaryButton);
    }

    [Fact]
    public void The_physics_step_sees_a_touch_end_even_from_a_frame_without_a_step()
    {
        var engine = TestEngine.Create();
        // Frames of 0.01 s with 0.02 s steps: a step on every second frame only.
        engine.InputSource = new PointerScript((true, 0, 0), (true, 4, 0), (true, 6, 0), (false, 6, 0), (false, 6, 0), (false, 6, 0));
        var recorder = engine.CreateObject("R").Attach<TouchRecorder>();

        // The press falls in frame 0, which has no step, so the step of frame 1 must still report
        // Down, together with the 4 units moved by then.
        engine.RunFrames(6, 0.01f);

        // Steps run in frames 1, 3 and 5: movement of frames 0–1, then 2–3 (with the release), then nothing.
        Assert.Equal(["Down4", "Lifted2", "-"], recorder.steps);
    }

    [Fact]
    public void A_frame_with_two_steps_does_not_count_the_movement_twice()
    {
        var engine = TestEngine.Create();
        engine.InputSource = new PointerScript((true, 0, 0), (true, 8, 0), (true, 8, 0));
        var recorder = engine.CreateObject("R").Attach<TouchRecorder>();

        engine.RunFrames(3, 0.04f);

        // Each 0.04 s frame runs two 0.02 s steps, which makes six entries. The first step of a
        // frame takes the phase and movement, such as "Dragged8" in frame 1, and the second sees
        // the same touch as "Held0".
        Assert.Equal(["Down0", "Held0", "Dragged8", "Held0", "Held0", "Held0"], recorder.steps);
    }

    /// <summary>A button held on frames 0 to 2, released on frame 3 with a press of a control by name.</summary>
    private sealed class ClickScript : IInputSource
    {
        public void Poll(RawInput input, long frame, ScreenInfo screen)
        {
            input.PrimaryButtonHeld = frame < 3;
            if (frame == 3)
            {
                input.PressedControls.Add("StartButton");
            }
        }
    }

    /// <summary>Records, per frame call and per physics step, whether a control was pressed since the last reading.</summary>
    private sealed class PressRecorder : Behaviour
    {
        public List<bool> frames = [];
        public List<bool> steps = [];

        protected internal override void OnFrame() => frames.Add(Input.ControlPressed);

        protected internal override void OnPhysicsStep() => steps.Add(Input.ControlPressed);
    }

    [Fact]
    public void A_control_pressed_with_a_release_is_seen_by_the_frame_and_by_the_next_step_even_from_a_frame_without_one()
    {
        var engine = TestEngine.Create();
        engine.InputSource = new ClickScript();
        var recorder = engine.CreateObject("R").Attach<PressRecorder>();

        // Frames of 0.01 s with 0.02 s steps: steps run in frames 1, 3 and 5 only.
        engine.RunFrames(6, 0.01f);
        Assert.Equal([false, false, false, true, false, false], recorder.frames);
        Assert.Equal([false, true, false], recorder.steps);

        // Frame 3's press reaches a step that runs only in the next frame (steps in frames 0, 2, 4 and 6).
        var late = TestEngine.Create();
        late.InputSource = new ClickScript();
        var lateRecorder = late.CreateObject("R").Attach<PressRecorder>();
        late.Frame(0.02f);
        late.RunFrames(6, 0.01f);
        Assert.Equal([false, false, true, false], lateRecorder.steps);
    }

    private sealed class KeyScript(params Key[][] frames) : IInputSource
    {
        public void Poll(RawInput input, long frame, ScreenInfo screen)
        {
            // An entry lists the full set of held keys, so the old ones are cleared first;
            // otherwise a key missing from the next entry would stay held and never go up.
            Array.Clear(input.KeysHeld);
            foreach (var key in frames[Math.Min(frame, frames.Length - 1)])
            {
                input.SetKey(key, true);
            }
        }
    }

    [Fact]
    public void Keys_report_held_and_went_down_and_the_axes_follow_them()
    {
        var engine = TestEngine.Create();
        engine.InputSource = new KeyScript([Key.Space, Key.Left], [Key.Space, Key.Left, Key.D, Key.W], []);
        engine.Frame(TestEngine.Frame);
        // The view is fetched once and read again after later frames, so the test also relies on
        // the engine updating this same view in place.
        var view = engine.Input.Frame;
        Assert.True(view.KeyWentDown(Key.Space));
        Assert.Equal(-1f, view.AxisValue("Horizontal"));

        engine.Frame(TestEngine.Frame);
        Assert.True(view.IsKeyHeld(Key.Space));
        Assert.False(view.KeyWentDown(Key.Space));
        // Left is still held and D now pulls the other way, so -1 and 1 cancel out, while W alone
        // gives 1 on the vertical axis.
        Assert.Equal(0f, view.AxisValue("Horizontal"));
        Assert.Equal(1f, view.AxisValue("Vertical"));

        engine.Frame(TestEngine.Frame);
        Assert.True(view.KeyWentUp(Key.Space));
        Assert.Throws<ArgumentException>(() => view.AxisValue("Sideways"));
    }

    /// <summary>Plays fingers per frame: each entry lists the fingers down in that frame.</summary>
    private sealed class FingerScript(params RawTouch[][] frames) : IInputSource
    {
        public void Poll(RawInput input, long frame, ScreenInfo screen)
        {
            // As with the keys, an entry is the whole set of fingers down; without the clear a
            // lifted finger would stay in the list.
            input.Touches.Clear();
            input.Touches.AddRange(frames[Math.Min(frame, frames.Length - 1)]);
        }
    }

    private sealed class FingerRecorder : Behaviour
    {
        public List<string> frames = [];

        protected internal override void OnFrame()
        {
            var line = new List<string>();
            for (var i = 0; i < Input.TouchCount; i++)
            {
                var touch = Input.TouchAt(i);
                line.Add($"{touch.Finger}:{touch.Phase}@{touch.Position.X}+{touch.Movement.X}");
            }
            frames.Add(string.Join(" ", line));
        }
    }

    [Fact]
    public void A_finger_that_lands_after_another_lifted_is_a_new_touch_of_its_own()
    {
        var engine = TestEngine.Create();
        // Finger 1 lifts at x = 30 and lands again at x = 5 in frame 4: it must start with Down
        // and no movement, not with a drag of -25. In frame 5 the lifted finger 7 still comes
        // first in the list, so finger 1 keeps its place after it for that frame.
        engine.InputSource = new FingerScript(
            [new RawTouch(1, new Vector2(10f, 0f))],
            [new RawTouch(1, new Vector2(30f, 0f))],
            [],
            [new RawTouch(7, new Vector2(100f, 0f))],
            [new RawTouch(7, new Vector2(100f, 0f)), new RawTouch(1, new Vector2(5f, 0f))],
            [new RawTouch(1, new Vector2(6f, 0f))]);
        var recorder = engine.CreateObject("R").Attach<FingerRecorder>();

        engine.RunFrames(6);

        Assert.Equal(
            ["1:Down@10+0", "1:Dragged@30+20", "1:Lifted@30+0", "7:Down@100+0", "7:Held@100+0 1:Down@5+0", "7:Lifted@100+0 1:Dragged@6+1"],
            recorder.frames);
    }
}
