/*
 * Checks that scheduled calls and routines stay within their limits under code that asks for far
 * too many, and that one huge frame finishes quickly. Flooder fills both limits from its
 * first-frame call, and Ticker repeats a call every second. The tests compare the engine's totals,
 * which cover the objects together, with multiples of the per-object limits, so two full objects
 * give twice the limit. Limits are read from ScheduledCalls and RoutineRunner, but the expected
 * messages spell out 1000 and must change with them.
 */
using System.Collections;
using SplitClash.Platform.Levels;
using SplitClash.Platform.Routines;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Tests.Fixtures;
using SplitClash.Platform.Tests.Levels;

namespace SplitClash.Platform.Tests.Routines;

/// <summary>An object holds a bounded number of scheduled calls and routines, and a long frame never makes a repeating call loop for ever.</summary>
public class ScheduleBoundTests
{
    private sealed class Flooder : Behaviour
    {
        public int extra;

        protected internal override void OnFirstFrame()
        {
            // A refused request has to be reported without throwing into this loop. If CallLater
            // threw on pass 1001, the routine request after it would not be made and its refusal
            // message would be missing.
            for (var i = 0; i < ScheduledCalls.MaxPerObject + extra; i++)
            {
                // Ten seconds lies well beyond the few frames run, so no call falls due and leaves
                // the count before it is checked.
                CallLater(nameof(Noop), 10f);
                StartRoutine(Forever());
            }
        }

        public void Noop()
        {
        }

        private static IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    [Fact]
    public void Calls_and_routines_past_an_objects_bound_are_refused_and_reported()
    {
        var engine = TestEngine.Create();
        engine.CreateObject("Flood").Attach<Flooder>().extra = 500;
        // This object asks for exactly the limit and must be refused nothing, which shows that the
        // bound is counted per object and that its last place can be used.
        engine.CreateObject("Calm").Attach<Flooder>();

        engine.RunFrames(3);

        Assert.Equal(2 * ScheduledCalls.MaxPerObject, engine.Schedule.Count);
        Assert.Equal(2 * RoutineRunner.MaxPerObject, engine.Routines.Count);
        Assert.All(engine.Exceptions, e => Assert.Equal("Flood", e.ObjectPath));
        Assert.Contains(engine.Exceptions, e => e.Message == "InvalidOperationException: the object holds 1000 scheduled calls already, so no more are made");
        Assert.Contains(engine.Exceptions, e => e.Message == "InvalidOperationException: the object runs 1000 routines already, so no more are started");
    }

    [Fact]
    public void An_objects_bound_frees_up_as_its_calls_and_routines_end()
    {
        var engine = TestEngine.Create();
        var flood = engine.CreateObject("Flood");
        flood.Attach<Flooder>();
        engine.RunFrames(2);

        engine.Destroy(flood);
        // Destruction takes effect at the end of a frame, so one frame must run before the old
        // entries are gone from the totals.
        engine.RunFrames(1);
        engine.CreateObject("Again").Attach<Flooder>();
        engine.RunFrames(2);

        Assert.Equal(ScheduledCalls.MaxPerObject, engine.Schedule.Count);
        Assert.Equal(RoutineRunner.MaxPerObject, engine.Routines.Count);
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    public void Timed_starts_that_keep_scheduling_each_other_stay_within_the_bound()
    {
        // Each start's binding makes the other start repeat its first-frame call every frame, which schedules
        // the binding again: without a bound the calls double every frame.
        using var levels = new TempLevels(("scenes/00-a.json", """
            { "objects": [
                { "name": "A", "components": [{ "type": "TimedStart", "Binding": { "Target": { "ref": "B" }, "Component": "TimedStart", "Method": "CallRepeatedly", "Arguments": ["OnFirstFrame", 0, 0] } }] },
                { "name": "B", "components": [{ "type": "TimedStart", "Binding": { "Target": { "ref": "A" }, "Component": "TimedStart", "Method": "CallRepeatedly", "Arguments": ["OnFirstFrame", 0, 0] } }] }
            ] }
            """));
        var engine = TestEngine.Create();
        engine.Scenes.Source = new LevelSceneSource(levels.Loader);
        engine.Scenes.Load(0);

        engine.RunFrames(16);

        // Sixteen doublings would give about 65,000 calls, against a limit of 2,000 for the two
        // objects. The lower end of 1 makes sure that the bindings really did schedule something.
        Assert.InRange(engine.Schedule.Count, 1, 2 * ScheduledCalls.MaxPerObject);
    }

    private sealed class Ticker : Behaviour
    {
        public int ticks;

        protected internal override void OnFirstFrame() => CallRepeatedly(nameof(Tick), 0f, 1f);

        public void Tick() => ticks++;
    }

    /// <summary>
    /// At 1e6 a million calls fall due at once. At 1e38 adding the 1 s period to a due time is
    /// eventually lost to rounding, so a loop without a cap would never catch up. Two such frames
    /// make 2e38, still within the range of a float.
    /// </summary>
    [Theory]
    [InlineData(1e38f)]
    [InlineData(1e6f)]
    public void A_frame_far_longer_than_the_period_catches_up_a_bounded_number_of_calls(float frame)
    {
        var engine = TestEngine.Create();
        var ticker = engine.CreateObject("T").Attach<Ticker>();
        engine.Frame(TestEngine.Frame);

        LevelFileTests.Within(TimeSpan.FromSeconds(20), () =>
        {
            engine.Frame(frame);
            engine.Frame(frame);
            return 0;
        });

        // The upper end allows one call for the zero delay plus a full catch-up for both long
        // frames.
        Assert.InRange(ticker.ticks, 3, 1 + (2 * ScheduledCalls.MaxCatchUpCalls));
    }
}
