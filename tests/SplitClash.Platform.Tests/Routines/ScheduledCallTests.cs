/*
 * Checks when calls scheduled by method name run, and on which behaviour. Ticker schedules its own
 * Tick from its first-frame call and records the clock at each run, while Named records object,
 * method and frame for calls that a test schedules directly. A frame's clock is the sum of the
 * frame lengths before it, so a call runs on the first frame that starts at or after its due time.
 * Clock values are compared with a tolerance because those sums gather rounding errors.
 */
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Tests.Fixtures;

namespace SplitClash.Platform.Tests.Routines;

public class ScheduledCallTests
{
    private sealed class Ticker : Behaviour
    {
        public float first;
        public float period;
        public List<float> ticks = [];

        protected internal override void OnFirstFrame()
        {
            // A period left at 0 selects the single delayed call, so a test opts into repetition
            // by setting it.
            if (period > 0)
            {
                CallRepeatedly(nameof(Tick), first, period);
            }
            else
            {
                CallLater(nameof(Tick), first);
            }
        }

        public void Tick() => ticks.Add(Time.Time);
    }

    [Fact]
    public void A_delayed_call_runs_once_on_the_first_frame_at_or_after_its_time()
    {
        var engine = TestEngine.Create();
        var ticker = engine.CreateObject("T").Attach<Ticker>();
        ticker.first = 0.25f;
        engine.RunFrames(60, 0.1f);
        Assert.Equal([0.3f], ticker.ticks, new FloatComparer(1e-4f));
    }

    /// <summary>
    /// The next due time is counted from the last due time, not from the frame that ran the call.
    /// Counted from 1.8, the third call would fall due at 2.55 and run at 2.8 instead of 2.5.
    /// </summary>
    [Fact]
    public void A_repeating_call_keeps_its_own_timetable_whatever_the_frame_lengths()
    {
        var engine = TestEngine.Create();
        var ticker = engine.CreateObject("T").Attach<Ticker>();
        ticker.first = 1f;
        ticker.period = 0.75f;
        // Uneven frames: 0.3 s, 0.2 s, 0.3 s, ...
        for (var i = 0; i < 20; i++)
        {
            engine.Frame(i % 2 == 0 ? 0.3f : 0.2f);
        }
        // Due at 1.0, 1.75, 2.5, 3.25, 4.0, 4.75; each runs on the first frame starting at or after it.
        Assert.Equal([1.0f, 1.8f, 2.5f, 3.3f, 4.0f, 4.8f], ticker.ticks, new FloatComparer(1e-4f));
    }

    [Fact]
    public void A_call_that_falls_due_while_the_object_is_inactive_is_skipped_and_the_timetable_goes_on()
    {
        var engine = TestEngine.Create();
        var holder = engine.CreateObject("T");
        var ticker = holder.Attach<Ticker>();
        ticker.first = 0.5f;
        ticker.period = 0.5f;
        engine.RunFrames(6, 0.1f);
        holder.SetSwitchedOn(false);
        engine.RunFrames(5, 0.1f);
        holder.SetSwitchedOn(true);
        engine.RunFrames(5, 0.1f);
        // The call due at 1.0 falls in the five inactive frames, which start at 0.6 to 1.0. It is
        // dropped rather than run late at 1.1, and the next one keeps its place at 1.5.
        Assert.Equal([0.5f, 1.5f], ticker.ticks, new FloatComparer(1e-4f));
    }

    [Fact]
    public void A_missing_method_is_logged_not_thrown()
    {
        var engine = TestEngine.Create();
        var holder = engine.CreateObject("T");
        var ticker = holder.Attach<Ticker>();
        ticker.CallLater("NoSuchMethod", 0.1f);
        // No frame is run, so the name must be looked up, and its absence logged, inside CallLater
        // itself.
        Assert.Contains(engine.Log.Lines, l => l.Text.Contains("no method 'NoSuchMethod'", StringComparison.Ordinal));
    }

    private sealed class Named : Behaviour
    {
        public List<string> calls = [];

        public void First() => calls.Add($"{SceneObject.Name}.First@{Time.FrameCount}");

        public void Second() => calls.Add($"{SceneObject.Name}.Second@{Time.FrameCount}");
    }

    [Fact]
    public void A_call_scheduled_after_others_have_run_calls_its_own_method_on_its_own_behaviour()
    {
        var engine = TestEngine.Create();
        var a = engine.CreateObject("A").Attach<Named>();
        var b = engine.CreateObject("B").Attach<Named>();
        a.CallLater(nameof(Named.First), 0f);
        engine.RunFrames(2);

        b.CallLater(nameof(Named.Second), 0f);
        // Scheduled when frame 2 is next, 0.05 s is three frames at 60 a second, which gives frame
        // 5.
        a.CallLater(nameof(Named.Second), 0.05f);
        engine.RunFrames(5);

        Assert.Equal(["A.First@0", "A.Second@5"], a.calls);
        Assert.Equal(["B.Second@2"], b.calls);
    }

    private sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must therefore share a hash code; a
        /// constant is the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
