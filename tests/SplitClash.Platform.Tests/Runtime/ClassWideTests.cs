/*
 * Checks how long values held in ClassWide slots live and who can see them. Shared exposes two
 * slots through static properties and writes them in its creation call, so attaching it to a live
 * object is enough to change them. The tests then read the properties from other threads, after a
 * new engine is made and after a scene load.
 */
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Tests.Fixtures;

namespace SplitClash.Platform.Tests.Runtime;

public class ClassWideTests
{
    private sealed class Shared : Behaviour
    {
        private static readonly ClassWide<Shared?> Slot = new();
        private static readonly ClassWide<int> CreatedCount = new();

        public static Shared? instance { get => Slot.Value; set => Slot.Value = value; }

        public static int created { get => CreatedCount.Value; set => CreatedCount.Value = value; }

        protected internal override void OnCreated()
        {
            instance = this;
            created++;
        }
    }

    [Fact]
    public void Engines_on_different_threads_never_see_each_other_instances_or_counters()
    {
        var results = new (Shared? Instance, int Count, Shared Own)[4];
        // Thread i makes i + 1 objects, so the expected counts are 1 to 4 and a count shared
        // between threads could not match them all.
        var threads = Enumerable.Range(0, 4).Select(i => new Thread(() =>
        {
            var engine = TestEngine.Create();
            Shared own = null!;
            for (var k = 0; k <= i; k++)
            {
                own = engine.CreateObject($"S{k}").Attach<Shared>();
                engine.RunFrames(2);
            }
            // The slots must be read here, on the thread that owns the engine. Each thread writes
            // its own array element, and the joins below come before any read, so no lock is
            // needed.
            results[i] = (Shared.instance, Shared.created, own);
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        for (var i = 0; i < 4; i++)
        {
            Assert.Same(results[i].Own, results[i].Instance);
            Assert.Equal(i + 1, results[i].Count);
        }
    }

    [Fact]
    public void A_later_engine_on_the_same_thread_starts_from_scratch()
    {
        var first = TestEngine.Create();
        first.CreateObject("S").Attach<Shared>();
        Assert.Equal(1, Shared.created);

        // Creating the engine is enough to clear both slots; no object or frame is needed.
        TestEngine.Create();
        Assert.Null(Shared.instance);
        Assert.Equal(0, Shared.created);
    }

    [Fact]
    public void A_scene_load_leaves_no_instance_of_the_old_scene_behind()
    {
        var engine = TestEngine.Create();
        engine.Scenes.Source = new CodeSceneSource()
            .Add(0, "with", e => e.CreateObject("S").Attach<Shared>())
            .Add(1, "without", e => e.CreateObject("Empty"));
        engine.Scenes.Load(0);
        Assert.NotNull(Shared.instance);

        engine.Scenes.Load(1);

        // Shared has no code that empties its slot on destruction, so the null has to come from
        // the platform's handling of the load.
        Assert.Null(Shared.instance);
    }
}
