/*
 * Checks how tweens queued in a sequence hand over to each other: which value the next one starts
 * from, where left-over time goes, and what an empty or refilled queue does. A tween is made by
 * engine.Tweens and then appended before it has played, after which the sequence decides when it
 * starts. Most tests use linear easing and compare a half-way value, since that shows both the
 * start value and the time used. PopUp instead fills its sequence late from inside a behaviour and
 * records a size per frame for the test to read.
 */
using System.Numerics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Tests.Fixtures;
using SplitClash.Platform.Tweens;

namespace SplitClash.Platform.Tests.Tweens;

public class TweenSequenceTests
{
    /// <summary>An entrance pop-up as the game plays it: the sequence is made at once and filled 0.005 s later.</summary>
    private sealed class PopUp : Behaviour
    {
        public TweenSequence? sequence;
        public List<float> sizes = [];

        public void StartAnimation()
        {
            // The sequence stays empty until Fill runs, so it has to survive frames without any
            // tween in it.
            sequence = Tweens.Sequence();
            CallLater(nameof(Fill), 0.005f);
        }

        /// <summary>
        /// Adds one entry per frame, so an index into sizes is a frame number counted from 0.
        /// </summary>
        protected internal override void OnAfterFrame() => sizes.Add(Transform.LocalScale.X);

        private void Fill()
        {
            // Both tweens are appended in the call that makes them, before either can play by
            // itself. The second takes its start from the 1.2 that the first leaves.
            sequence!.Append(Tweens.Scale(Transform, 1.2f, 0.2f).SetEase(Ease.OutBounce));
            sequence.Append(Tweens.Scale(Transform, 1f, 0.1f).SetEase(Ease.OutBounce));
        }
    }

    [Fact]
    public void The_second_tween_starts_when_the_first_ends_from_the_value_it_left()
    {
        var engine = TestEngine.Create();
        var box = engine.CreateObject("Box");
        var first = engine.Tweens.Scale(box.Transform, 2f, 0.2f).SetEase(Ease.Linear);
        // The second tween is made while the scale is still 1. Had it kept that as its start, it
        // would run from 1 to 1 and the 1.5 checked below could not appear.
        var second = engine.Tweens.Scale(box.Transform, 1f, 0.1f).SetEase(Ease.Linear);
        engine.Tweens.Sequence().Append(first).Append(second);

        engine.RunFrames(4, 0.05f);
        Assert.Equal(new Vector3(2f), box.Transform.LocalScale);
        Assert.True(first.IsComplete);

        engine.Frame(0.05f);
        TweenAssert.Close(new Vector3(1.5f), box.Transform.LocalScale);
        engine.Frame(0.05f);
        Assert.Equal(Vector3.One, box.Transform.LocalScale);
        Assert.True(second.IsComplete);
        Assert.Equal(0, engine.Tweens.Count);
    }

    [Fact]
    public void Time_left_over_by_one_tween_goes_to_the_next()
    {
        var engine = TestEngine.Create();
        var box = engine.CreateObject("Box");
        engine.Tweens.Sequence()
            .Append(engine.Tweens.Scale(box.Transform, 2f, 0.2f).SetEase(Ease.Linear))
            .Append(engine.Tweens.Scale(box.Transform, 1f, 0.1f).SetEase(Ease.Linear));

        // The first tween uses 0.2 s and the other 0.05 s is half of the second, so the scale is
        // half-way from 2 back to 1. Without the hand-over it would stay at 2 until the next
        // frame.
        engine.Frame(0.25f);

        TweenAssert.Close(new Vector3(1.5f), box.Transform.LocalScale);
    }

    [Fact]
    public void A_sequence_filled_a_moment_after_it_was_made_plays_its_tweens_in_order()
    {
        var engine = TestEngine.Create();
        var cube = new SceneObject("Cube");
        cube.Transform.LocalScale = Vector3.Zero;
        var popUp = cube.Attach<PopUp>();
        engine.AddToScene(cube);
        popUp.StartAnimation();

        engine.RunFrames(30, TestEngine.Frame);

        // Filled on the second frame (0.005 s after the start); 0.2 s (12 frames) of growing, then 0.1 s (6 frames) of settling.
        var sizes = popUp.sizes;
        // Index 0 is the frame before the fill. Growing takes indexes 1 to 12, the frame of the
        // fill included, and settling takes 13 to 18.
        Assert.Equal(0f, sizes[0]);
        Assert.Equal(1.2f, sizes[12], 1e-5f);
        // The largest size equals the target, so the bounce must stay below its end value and not
        // shoot past it.
        Assert.Equal(1.2f, sizes.Max(), 1e-5f);
        // The end of a C# range is left out, so this covers indexes 13 to 17, and the next check
        // starts at 18 with the exact final size.
        Assert.All(sizes[13..18], s => Assert.InRange(s, 1f, 1.2f));
        Assert.All(sizes[18..], s => Assert.Equal(1f, s));
        Assert.Equal(0, popUp.sequence!.Count);
    }

    [Fact]
    public void A_sequence_whose_queue_ran_out_waits_for_more()
    {
        var engine = TestEngine.Create();
        var box = engine.CreateObject("Box");
        var sequence = engine.Tweens.Sequence();
        sequence.Append(engine.Tweens.Scale(box.Transform, 2f, 0.2f).SetEase(Ease.Linear));
        // The tween needs 0.2 s of this second, and the sequence is idle for the other 0.8 s.
        engine.RunFrames(10, 0.1f);
        Assert.Equal(0, sequence.Count);
        Assert.Equal(0, engine.Tweens.Count);

        sequence.Append(engine.Tweens.Scale(box.Transform, 3f, 0.2f).SetEase(Ease.Linear));
        // Idle time must not be saved up for the new tween: 0.1 s of its 0.2 s gives 2.5, while
        // 0.8 s of credit would have finished it at 3.
        engine.Frame(0.1f);

        TweenAssert.Close(new Vector3(2.5f), box.Transform.LocalScale);
        Assert.Equal(1, sequence.Count);
    }

    [Fact]
    public void A_killed_tween_in_the_queue_is_skipped_without_using_time()
    {
        var engine = TestEngine.Create();
        var box = engine.CreateObject("Box");
        var skipped = engine.Tweens.Scale(box.Transform, 5f, 1f);
        engine.Tweens.Sequence()
            .Append(skipped)
            .Append(engine.Tweens.Scale(box.Transform, 2f, 0.2f).SetEase(Ease.Linear));
        // It is killed after joining, so the sequence finds a dead tween at the head of its queue.
        // The next one still gets the whole 0.1 s and reaches 1.5.
        skipped.Kill();

        engine.Frame(0.1f);

        TweenAssert.Close(new Vector3(1.5f), box.Transform.LocalScale);
    }

    [Fact]
    public void A_tween_can_join_only_one_sequence_and_only_before_it_plays()
    {
        var engine = TestEngine.Create();
        var box = engine.CreateObject("Box");
        var queued = engine.Tweens.Scale(box.Transform, 2f, 1f);
        var sequence = engine.Tweens.Sequence().Append(queued);
        var playing = engine.Tweens.Scale(box.Transform, 2f, 1f);
        // This frame starts the tween that is in no sequence, which is what makes it too late to
        // append. The queued one is refused because it already belongs to the first sequence.
        engine.Frame(TestEngine.Frame);

        Assert.Throws<InvalidOperationException>(() => engine.Tweens.Sequence().Append(queued));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(playing));
    }

    [Fact]
    public void An_empty_sequence_costs_the_runner_nothing()
    {
        var engine = TestEngine.Create();
        var sequence = engine.Tweens.Sequence();

        engine.RunFrames(3, TestEngine.Frame);

        Assert.Equal(0, sequence.Count);
        // Count stays 0 with a sequence in existence, so a sequence without tweens is not counted
        // as work.
        Assert.Equal(0, engine.Tweens.Count);
    }
}
