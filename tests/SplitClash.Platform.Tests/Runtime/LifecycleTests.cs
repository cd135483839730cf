/*
 * Checks the order in which behaviours receive their lifecycle calls, and what switching,
 * disabling, destroying, throwing and pausing do to it. Most tests share one Trace between
 * behaviours, run a few frames and compare its lines, so the order across objects is checked as
 * well as the order within one. Objects made with the constructor stay outside the engine until
 * AddToScene, which lets a test finish their setup before any call runs; those from CreateObject
 * are live at once.
 */
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Tests.Fixtures;

namespace SplitClash.Platform.Tests.Runtime;

public class LifecycleTests
{
    /// <summary>Copies a template from its first frame call and records what the copy sees right after the copy call.</summary>
    private sealed class Spawner : Behaviour
    {
        public Trace? trace;
        public SceneObject? template;
        private int frames;

        protected internal override void OnFrame()
        {
            frames++;
            trace!.Add($"spawner:Frame{frames}");
            if (frames == 1)
            {
                // The line added after this call comes behind the copy's Created and Enabled lines
                // in the trace, which proves that both calls run before Spawn returns. The frame
                // counter limits this to one copy.
                var copy = Spawn(template!);
                var traced = copy.Get<TraceBehaviour>()!;
                trace.Add($"spawner:copied ({traced.label})");
            }
        }
    }

    [Fact]
    public void Calls_follow_the_frame_order_and_a_copy_made_mid_frame_joins_on_the_next_frame()
    {
        var engine = TestEngine.Create();
        var trace = new Trace();
        var template = new SceneObject("Template");
        template.Attach(new TraceBehaviour { trace = trace, label = "copy" });

        var spawnerObject = new SceneObject("Spawner");
        spawnerObject.Attach(new Spawner { trace = trace, template = template });
        var tracedObject = new SceneObject("Traced");
        tracedObject.Attach(new TraceBehaviour { trace = trace, label = "a" });
        // Objects get their calls in the order they were added, so the traced one goes first to
        // put a:Frame ahead of spawner:Frame1. The template is never added and leaves no lines of
        // its own.
        engine.AddToScene(tracedObject);
        engine.AddToScene(spawnerObject);

        // Frames of 0.03 s with 0.02 s steps: one step in the first frame, two in the second.
        engine.Frame(0.03f);
        // The first frame uses 0.02 s of its 0.03 s and carries 0.01 s over, so this one has 0.04
        // s and takes two steps. The copy missed the rest of the first frame, and its first-frame
        // call comes before both steps.
        engine.Frame(0.03f);

        Assert.Equal(
        [
            "a:Created", "a:Enabled",
            "a:FirstFrame",
            "a:PhysicsStep",
            "a:Frame", "spawner:Frame1", "copy:Created", "copy:Enabled", "spawner:copied (copy)",
            "a:AfterFrame",
            "copy:FirstFrame",
            "a:PhysicsStep", "copy:PhysicsStep",
            "a:PhysicsStep", "copy:PhysicsStep",
            "a:Frame", "spawner:Frame2", "copy:Frame",
            "a:AfterFrame", "copy:AfterFrame",
        ], trace.Lines);
    }

    [Fact]
    public void Behaviours_on_an_inactive_object_are_created_when_it_is_first_activated()
    {
        var engine = TestEngine.Create();
        var trace = new Trace();
        var sleeper = new SceneObject("Sleeper");
        sleeper.Attach(new TraceBehaviour { trace = trace, label = "s" });
        sleeper.SetSwitchedOn(false);
        engine.AddToScene(sleeper);
        engine.Frame(TestEngine.Frame);
        Assert.Empty(trace.Lines);

        sleeper.SetSwitchedOn(true);
        // Creation was put off while the object was off. It now runs inside the switching call,
        // with no frame in between.
        Assert.Equal(["s:Created", "s:Enabled"], trace.Lines);
        sleeper.SetSwitchedOn(false);
        Assert.Equal("s:Disabled", trace.Lines[^1]);
        engine.Frame(TestEngine.Frame);
        // Being switched on between frames is not enough: the first-frame call is made by a frame,
        // and the object was off again before one ran.
        Assert.DoesNotContain("s:FirstFrame", trace.Lines);
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_calls_until_enabled_and_then_its_first_frame()
    {
        var engine = TestEngine.Create();
        var trace = new Trace();
        var holder = new SceneObject("Holder");
        var traced = new TraceBehaviour { trace = trace, label = "b", Enabled = false };
        holder.Attach(traced);
        engine.AddToScene(holder);
        engine.Frame(0.02f);
        // A disabled behaviour on an active object is still created; just the Enabled call and
        // those after it wait for the flag.
        Assert.Equal(["b:Created"], trace.Lines);

        traced.Enabled = true;
        engine.Frame(0.02f);
        Assert.Equal(["b:Created", "b:Enabled", "b:FirstFrame", "b:PhysicsStep", "b:Frame", "b:AfterFrame"], trace.Lines);
    }

    [Fact]
    public void Destruction_takes_effect_at_the_end_of_the_frame()
    {
        var engine = TestEngine.Create();
        var trace = new Trace();
        var victim = new SceneObject("Victim");
        var child = new SceneObject("Child");
        child.SetParent(victim);
        victim.Attach(new TraceBehaviour { trace = trace, label = "v" });
        engine.AddToScene(victim);
        var killer = engine.CreateObject("Killer");
        var observed = new List<bool>();
        killer.Attach(new ActionBehaviour(() =>
        {
            if (engine.Time.FrameCount == 0)
            {
                engine.Destroy(victim);
                // Read straight after Destroy, to show that the object still exists for the rest
                // of the frame.
                observed.Add(victim.Exists);
            }
        }));

        engine.Frame(TestEngine.Frame);

        Assert.Equal([true], observed);
        Assert.False(victim.Exists);
        Assert.False(child.Exists);
        Assert.Contains("v:AfterFrame", trace.Lines);
        // The victim still gets its AfterFrame call, and these two lines come last, in this order.
        // The child goes with its parent without being destroyed by name.
        Assert.Equal(["v:Disabled", "v:Destroyed"], trace.Lines[^2..]);
        Assert.DoesNotContain(victim, engine.Roots);
        Assert.Throws<ObjectDestroyedException>(() => victim.SetSwitchedOn(true));
    }

    [Fact]
    public void An_exception_in_one_call_is_logged_with_object_and_behaviour_and_the_frame_goes_on()
    {
        var engine = TestEngine.Create();
        var trace = new Trace();
        // Broken is made first so that its exception comes before Fine's frame call. Made the
        // other way round, the test would pass even if the exception cut the frame short.
        engine.CreateObject("Broken").Attach(new ActionBehaviour(() => throw new InvalidOperationException("boom")));
        engine.CreateObject("Fine").Attach(new TraceBehaviour { trace = trace, label = "f" });

        engine.Frame(TestEngine.Frame);

        Assert.Contains("f:Frame", trace.Lines);
        var caught = Assert.Single(engine.Exceptions);
        Assert.Equal(("Broken", nameof(ActionBehaviour), "OnFrame"), (caught.ObjectPath, caught.Behaviour, caught.Call));
        Assert.Contains(engine.Log.Lines, l => l.Text == "Exception in ActionBehaviour.OnFrame on 'Broken': InvalidOperationException: boom");
    }

    [Fact]
    public void Application_pause_and_resume_reach_running_behaviours()
    {
        var engine = TestEngine.Create();
        var trace = new Trace();
        engine.CreateObject("P").Attach(new TraceBehaviour { trace = trace, label = "p" });
        engine.SetApplicationPaused(true);
        engine.SetApplicationPaused(false);
        // Creation and enabling have already left lines, so the last two are compared. No frame is
        // run, which shows that both calls are delivered directly.
        Assert.Equal(["p:Paused", "p:Resumed"], trace.Lines[^2..]);
    }
}
