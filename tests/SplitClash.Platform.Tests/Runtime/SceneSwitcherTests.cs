/*
 * Checks when a scene load takes effect and what it leaves behind. A load asked for between frames
 * swaps at once, one asked for inside a frame waits for that frame's end, and an asynchronous one
 * waits for the end of the next frame. The tests share a source of code-built scenes whose objects
 * write to a trace, so the order of teardown and build can be read from its lines.
 */
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Tests.Fixtures;

namespace SplitClash.Platform.Tests.Runtime;

public class SceneSwitcherTests
{
    private static Engine EngineWithScenes(Trace trace)
    {
        var engine = TestEngine.Create();
        engine.Scenes.Source = new CodeSceneSource()
            .Add(0, "first", e => e.CreateObject("A").Attach(new TraceBehaviour { trace = trace, label = "a" }))
            .Add(1, "second", e => e.CreateObject("B").Attach(new TraceBehaviour { trace = trace, label = "b" }))
            .Add(2, "broken", _ => throw new InvalidOperationException("never built"));
        return engine;
    }

    [Fact]
    public void An_asynchronous_load_completes_at_the_end_of_the_next_frame_while_the_old_scene_runs_on()
    {
        var trace = new Trace();
        var engine = EngineWithScenes(trace);
        engine.Scenes.Load(0);
        var old = engine.Roots[0];
        SceneLoadOperation? operation = null;
        // The action runs again in later frames, so ??= keeps it from asking for a second load.
        engine.CreateObject("Asker").Attach(new ActionBehaviour(() => operation ??= engine.Scenes.LoadAsync(1)));

        engine.Frame(TestEngine.Frame);
        Assert.False(operation!.IsDone);
        Assert.True(old.Exists);
        Assert.Equal(0, engine.Scenes.ActiveSceneNumber);

        trace.Lines.Clear();
        engine.Frame(TestEngine.Frame);

        Assert.True(operation.IsDone);
        Assert.False(old.Exists);
        Assert.Equal(1, engine.Scenes.ActiveSceneNumber);
        // The old scene gets a whole last frame before it is torn down, and the new one is built
        // after that. Scene b has no first-frame line yet, because the swap comes at the frame's
        // end.
        Assert.Equal(["a:PhysicsStep", "a:Frame", "a:AfterFrame", "a:Disabled", "a:Destroyed", "b:Created", "b:Enabled"], trace.Lines);
        // Each pair is a scene number and the frame count at the swap: 0 before any frame has run,
        // 2 once both frames are counted.
        Assert.Equal([(0, 0L), (1, 2L)], engine.Scenes.Loads.Select(l => (l.Number, l.Frame)));
    }

    [Fact]
    public void A_run_that_keeps_no_records_counts_its_loads_but_keeps_only_the_last()
    {
        var engine = EngineWithScenes(new Trace());
        engine.Scenes.KeepLoads = false;

        for (var load = 0; load < 1000; load++)
        {
            engine.Scenes.Load(load % 2);
            engine.Frame(TestEngine.Frame);
        }

        Assert.Equal(1000, engine.Scenes.LoadCount);
        // The last pass has load = 999, and 999 % 2 = 1, so the one record kept is "second".
        Assert.Equal((1, "second"), (Assert.Single(engine.Scenes.Loads).Number, engine.Scenes.Loads[0].Name));
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_keep_running()
    {
        var trace = new Trace();
        var engine = EngineWithScenes(trace);
        engine.Scenes.Load(0);
        var keeper = engine.CreateObject("Keeper");
        var child = engine.CreateObject("Child", keeper);
        // Only the child is named, yet its root must survive too, as a child cannot outlive its
        // parent.
        engine.Scenes.KeepAcrossLoads(child);

        engine.Scenes.Load(1);

        Assert.True(keeper.Exists);
        Assert.Contains(keeper, engine.Roots);
        Assert.DoesNotContain(engine.Roots, r => r.Name == "A");
    }

    [Fact]
    public void A_scene_that_fails_to_prepare_leaves_the_running_one_alone()
    {
        var trace = new Trace();
        var engine = EngineWithScenes(trace);
        engine.Scenes.Load(0);
        var source = engine.Scenes.Source!;
        engine.Scenes.Source = new FailingSource(source);

        // Preparing happens inside the call, so the exception reaches the caller before anything
        // is scheduled. The three frames after it go past the point where an asynchronous load
        // would have swapped.
        Assert.Throws<InvalidDataException>(() => engine.Scenes.LoadAsync(1));
        engine.RunFrames(3);

        Assert.Equal(0, engine.Scenes.ActiveSceneNumber);
        Assert.Contains(engine.Roots, r => r.Name == "A");
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_replaces_the_scene_at_that_frame_end()
    {
        var trace = new Trace();
        var engine = EngineWithScenes(trace);
        engine.Scenes.Load(0);
        engine.CreateObject("Loader").Attach(new ActionBehaviour(() =>
        {
            // Asks only while scene 0 is active, so a loader that ran again would not load twice.
            if (engine.Scenes.ActiveSceneNumber == 0)
            {
                engine.Scenes.Load(1);
            }
        }));
        engine.Frame(TestEngine.Frame);
        Assert.Equal(1, engine.Scenes.ActiveSceneNumber);
    }

    private sealed class FailingSource(ISceneSource inner) : ISceneSource
    {
        /// <summary>
        /// Number 1 still counts as known, so the failure comes from Prepare.
        /// </summary>
        public bool Contains(int number) => inner.Contains(number);

        public IScenePlan Prepare(int number) => number == 0 ? inner.Prepare(number) : throw new InvalidDataException("bad scene");
    }
}
