/*
 * Checks that ended routines and rented bodies can be used again without old handles or old
 * progress showing through. Starter begins either a plain iterator or a Countdown rented from
 * Engine.Routines, and both write the same kind of entries to its log. The tests advance frames,
 * end or stop a routine, start another and compare the whole log.
 */
using System.Collections;
using SplitClash.Platform.Routines;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Tests.Fixtures;

namespace SplitClash.Platform.Tests.Routines;

/// <summary>The runner reuses what it keeps of ended routines and the bodies made for reuse; no handle may notice.</summary>
public class RoutineReuseTests
{
    private sealed class Starter : Behaviour
    {
        public List<string> log = [];

        public Routine Begin(string name, int frames) => StartRoutine(Count(name, frames));

        /// <summary>
        /// The rented body has to be filled by Set before StartRoutine gets it, because starting it
        /// already runs its first step.
        /// </summary>
        public Routine BeginReusable(string name, int frames) => StartRoutine(Engine.Routines.Rent<Countdown>().Set(this, name, frames));

        private IEnumerator Count(string name, int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                log.Add($"{name}{i}");
                yield return null;
            }
            log.Add($"{name} done");
        }
    }

    /// <summary>Logs each frame it runs, then its end: the same as <c>Count</c>, as a reusable body.</summary>
    private sealed class Countdown : ReusableRoutine
    {
        private Starter? owner;
        private string name = "";
        private int frames;

        /// <summary>
        /// Overwrites every field declared here, since a rented body may hold values from an
        /// earlier use. Step is not touched, so a body must come from Rent with it back at zero.
        /// </summary>
        public Countdown Set(Starter starter, string label, int count)
        {
            owner = starter;
            name = label;
            frames = count;
            return this;
        }

        public override bool MoveNext()
        {
            if (Step < frames)
            {
                owner!.log.Add($"{name}{Step}");
                Step++;
                Current = null;
                return true;
            }
            owner!.log.Add($"{name} done");
            return false;
        }

        /// <summary>
        /// Drops the reference to the starter once the body is cleared; the name and frame count
        /// can stay, as the next Set replaces them.
        /// </summary>
        protected override void Clear() => owner = null;
    }

    [Fact]
    public void A_handle_of_an_ended_routine_stays_ended_and_cannot_stop_the_routine_that_took_its_place()
    {
        var engine = TestEngine.Create();
        var starter = engine.CreateObject("S").Attach<Starter>();
        var first = starter.Begin("a", 1);
        Assert.True(first.Exists);
        engine.RunFrames(2);
        Assert.False(first.Exists);

        var second = starter.Begin("b", 3);
        // The first routine has already ended, so stopping it by its old handle must leave the
        // second running to "b done".
        starter.StopRoutine(first);
        engine.RunFrames(4);

        Assert.True(first.IsDone);
        Assert.Null(first.Owner);
        Assert.NotEqual(first, second);
        Assert.Equal(["a0", "a done", "b0", "b1", "b2", "b done"], starter.log);
    }

    [Fact]
    public void A_reused_body_runs_from_its_start_again_after_a_routine_that_ran_out_or_was_stopped()
    {
        var engine = TestEngine.Create();
        var starter = engine.CreateObject("S").Attach<Starter>();
        starter.BeginReusable("a", 1);
        engine.RunFrames(3);
        var stopped = starter.BeginReusable("b", 5);
        // Starting logged b0 at once and this frame logs b1, so the body is stopped partway, with
        // its count above zero.
        engine.RunFrames(1);
        starter.StopRoutine(stopped);
        engine.RunFrames(2);

        starter.BeginReusable("c", 2);
        starter.BeginReusable("d", 1);
        engine.RunFrames(4);

        // c and d begin at zero again although b was stopped midway. Both log their first entry on
        // starting, then take turns in the order they were started.
        Assert.Equal(["a0", "a done", "b0", "b1", "c0", "d0", "c1", "d done", "c done"], starter.log);
    }
}
