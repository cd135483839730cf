/*
 * Checks when a behaviour's routine takes its steps and what ends it. The nested behaviours start
 * an iterator from a lifecycle call and record frame numbers, or a count, as it advances; the
 * tests attach one to an object, run frames and compare the record. A test sets the wait after
 * attaching and before the first frame, because that frame starts the routine that reads it.
 * Frames are numbered from 0, so a routine begun on the first frame records 0 as its first step.
 */
using System.Collections;
using SplitClash.Platform.Routines;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Tests.Fixtures;

namespace SplitClash.Platform.Tests.Routines;

public class RoutineTests
{
    /// <summary>Starts one routine on its first frame and records the frame of every step of it.</summary>
    private sealed class Waiter : Behaviour
    {
        public float wait;
        public List<long> steps = [];

        protected internal override void OnFirstFrame() => StartRoutine(Run());

        private IEnumerator Run()
        {
            steps.Add(Time.FrameCount);
            yield return Wait.For(wait);
            steps.Add(Time.FrameCount);
            yield return null;
            steps.Add(Time.FrameCount);
        }
    }

    /// <summary>
    /// With 60 frames a second, 0.5 s is reached on frame 30, while 0.51 s is 30.6 frames and so
    /// rounds up to 31. A wait of 0 still costs one frame, as it never resumes in the frame that
    /// asked for it.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 30)]
    [InlineData(0.51f, 31)]
    [InlineData(1f / 60f, 1)]
    public void A_wait_resumes_on_the_first_frame_whose_clock_has_reached_it(float seconds, long resumeFrame)
    {
        var engine = TestEngine.Create();
        var waiter = engine.CreateObject("W").Attach<Waiter>();
        waiter.wait = seconds;

        engine.RunFrames(40);

        Assert.Equal([0, resumeFrame, resumeFrame + 1], waiter.steps);
    }

    /// <summary>Starts its routine in its creation call, which for a scene loaded between frames runs outside any frame.</summary>
    private sealed class CreationWaiter : Behaviour
    {
        public List<long> steps = [];

        protected internal override void OnCreated() => StartRoutine(Run());

        private IEnumerator Run()
        {
            steps.Add(Time.FrameCount);
            yield return null;
            steps.Add(Time.FrameCount);
            yield return Wait.For(0f);
            steps.Add(Time.FrameCount);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_routine_started_between_frames_resumes_on_the_frame_that_comes_next(int framesBefore)
    {
        var engine = TestEngine.Create();
        engine.RunFrames(framesBefore);
        var waiter = engine.CreateObject("W").Attach<CreationWaiter>();

        engine.RunFrames(3);

        // Between frames the counter already shows the number of the coming frame. After frames 0
        // to 2 the first step records 3, the null yield resumes on frame 3 itself, and the zero
        // wait then moves the last step to frame 4.
        Assert.Equal([framesBefore, framesBefore, framesBefore + 1], waiter.steps);
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait()
    {
        var engine = TestEngine.Create();
        var waiter = engine.CreateObject("W").Attach<Waiter>();
        // A full second keeps the second step far beyond the single frame run here, so the record
        // shows just what ran inside the starting call.
        waiter.wait = 1f;
        engine.Frame(TestEngine.Frame);
        Assert.Equal([0], waiter.steps);
    }

    [Fact]
    public void Deactivating_the_object_ends_its_routines_for_good()
    {
        var engine = TestEngine.Create();
        var holder = engine.CreateObject("W");
        var waiter = holder.Attach<Waiter>();
        waiter.wait = 0.1f;
        engine.Frame(TestEngine.Frame);
        holder.SetSwitchedOn(false);
        engine.RunFrames(20);
        holder.SetSwitchedOn(true);
        engine.RunFrames(20);

        // The 0.1 s wait would have ended within either run of 20 frames. A lone 0 shows that
        // switching the object back on neither resumes the old routine nor repeats the first-frame
        // call that would start a new one.
        Assert.Equal([0], waiter.steps);
        Assert.Equal(0, engine.Routines.Count);
    }

    [Fact]
    public void Disabling_the_behaviour_does_not_stop_its_routines()
    {
        var engine = TestEngine.Create();
        var waiter = engine.CreateObject("W").Attach<Waiter>();
        waiter.wait = 0.1f;
        engine.Frame(TestEngine.Frame);
        waiter.Enabled = false;
        engine.RunFrames(20);
        // Disabling comes after the first step, so the other two were taken while the behaviour
        // was disabled.
        Assert.Equal(3, waiter.steps.Count);
    }

    [Fact]
    public void Destroying_the_object_ends_its_routines_when_the_destruction_takes_effect()
    {
        var engine = TestEngine.Create();
        var holder = engine.CreateObject("W");
        var waiter = holder.Attach<Waiter>();
        waiter.wait = 0f;
        engine.Frame(TestEngine.Frame);
        engine.Destroy(holder);
        engine.RunFrames(5);
        // The routine still steps in the frame that ends with the destruction, never after it.
        Assert.Equal([0, 1], waiter.steps);
        Assert.Equal(0, engine.Routines.Count);
    }

    [Fact]
    public void An_exception_inside_a_routine_ends_it_and_is_reported()
    {
        var engine = TestEngine.Create();
        var holder = engine.CreateObject("R");
        var thrower = holder.Attach<Thrower>();
        engine.RunFrames(3);
        // The throw happens on the resume in frame 1. Three frames are run so that a routine left
        // in the list after failing would show up as a second report.
        Assert.Equal(1, thrower.reached);
        var caught = Assert.Single(engine.Exceptions);
        Assert.Equal("routine", caught.Call);
    }

    private sealed class Thrower : Behaviour
    {
        public int reached;

        protected internal override void OnFirstFrame() => StartRoutine(Run());

        private IEnumerator Run()
        {
            reached++;
            yield return null;
            throw new InvalidOperationException("inside");
        }
    }
}
