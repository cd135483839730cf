/*
 * Plays single tweens on a test engine, one frame of known length at a time, and compares the
 * object's value with a hand-worked one. Each test makes its own engine and object, so nothing
 * carries over between tests. A tween is made through engine.Tweens, given its ease and loops
 * before the first frame, and moves only when the engine runs frames. Completion, killing and the
 * runner's Count are checked beside the value, because a finished tween must also leave the
 * runner. Linear easing is set wherever a value part-way through is checked.
 */
using System.Numerics;
using SplitClash.Platform.Tests.Fixtures;
using SplitClash.Platform.Tweens;

namespace SplitClash.Platform.Tests.Tweens;

public class TweenPlaybackTests
{
    [Fact]
    public void A_tween_made_in_a_frame_call_starts_from_the_value_the_rest_of_the_frame_leaves()
    {
        var engine = TestEngine.Create();
        var box = engine.CreateObject("Box");
        Tween? tween = null;
        engine.CreateObject("Maker").Attach(new ActionBehaviour(() =>
        {
            // The behaviour may be called on each frame, so this guard makes the tween and the
            // later placement happen once only.
            if (tween is null)
            {
                tween = engine.Tweens.Move(box.Transform, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
                // Placed after the tween was made, as a copy is placed after its entrance tween starts.
                box.Transform.Position = new Vector3(4f, 0f, 0f);
            }
        }));

        // The tween already plays in the frame that made it: a tenth of the way from 4 to 10 is 4
        // + 0.6 = 4.6. A start value read when the tween was made would give 1 instead.
        engine.Frame(0.1f);
        TweenAssert.Close(new Vector3(4.6f, 0f, 0f), box.Transform.Position);
        engine.RunFrames(9, 0.1f);
        TweenAssert.Close(new Vector3(10f, 0f, 0f), box.Transform.Position);
        Assert.True(tween!.IsComplete);
    }

    /// <summary>
    /// NaN needs its own case because each ordered comparison with it is false, so a plain check
    /// for "zero or less" would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_tween_without_a_duration_jumps_to_its_end_on_its_first_frame(float duration)
    {
        var engine = TestEngine.Create();
        var box = engine.CreateObject("Box");
        var tween = engine.Tweens.Scale(box.Transform, 3f, duration);

        engine.Frame(TestEngine.Frame);

        // The comparison is exact, so the last step has to set the end value itself and not one
        // rounded by interpolation.
        Assert.Equal(new Vector3(3f), box.Transform.LocalScale);
        Assert.True(tween.IsComplete);
        Assert.Equal(0, engine.Tweens.Count);
    }

    [Theory]
    [InlineData(0.3f, 0.1f, 3)]
    [InlineData(0.6f, 0.1f, 6)]
    [InlineData(0.3f, 1f / 60f, 18)]
    public void A_tween_ends_on_the_frame_that_uses_up_its_duration_despite_rounding(float duration, float frame, int frames)
    {
        // Three 0.1 s frames add up to a hair less than 0.3 s in floats.
        var engine = TestEngine.Create();
        var tween = engine.Tweens.Scale(engine.CreateObject("Box").Transform, 2f, duration);

        // One frame short, the tween must still be playing, so any allowance for rounding has to
        // stay well below the length of a frame.
        engine.RunFrames(frames - 1, frame);
        Assert.False(tween.IsComplete);
        engine.Frame(frame);
        Assert.True(tween.IsComplete);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_looped_tween_plays_from_its_start_again_and_ends_after_its_last_loop(int loops)
    {
        var engine = TestEngine.Create();
        var box = engine.CreateObject("Box");
        var tween = engine.Tweens.Scale(box.Transform, 2f, 0.5f).SetEase(Ease.Linear).SetLoops(loops);

        // Each loop is five frames of 0.1 s. Two frames in, the scale is 1 + 0.4 = 1.4 in each
        // loop, which holds only if the loop starts from 1 again. The last loop stops one frame
        // early so that the ending frame can be checked alone.
        for (var loop = 0; loop < loops; loop++)
        {
            engine.RunFrames(2, 0.1f);
            TweenAssert.Close(new Vector3(1.4f), box.Transform.LocalScale);
            engine.RunFrames(loop == loops - 1 ? 2 : 3, 0.1f);
        }
        Assert.False(tween.IsComplete);

        engine.Frame(0.1f);
        Assert.Equal(new Vector3(2f), box.Transform.LocalScale);
        Assert.True(tween.IsComplete);
        Assert.Equal(0, engine.Tweens.Count);
    }

    [Fact]
    public void A_long_frame_can_carry_a_tween_across_several_loops()
    {
        var engine = TestEngine.Create();
        var box = engine.CreateObject("Box");
        engine.Tweens.Scale(box.Transform, 2f, 0.5f).SetEase(Ease.Linear).SetLoops(3);

        // 1.2 s is two whole loops of 0.5 s and 0.2 s of the third, so the scale is 1 + 0.2 / 0.5
        // = 1.4.
        engine.Frame(1.2f);

        TweenAssert.Close(new Vector3(1.4f), box.Transform.LocalScale);
    }

    [Fact]
    public void An_endless_tween_keeps_looping()
    {
        var engine = TestEngine.Create();
        var box = engine.CreateObject("Box");
        var tween = engine.Tweens.Scale(box.Transform, 2f, 0.5f).SetEase(Ease.Linear).SetLoops(-1);

        // 100.1 s is 200 loops and 0.1 s, a fifth of the way from 1 to 2. The wider tolerance
        // below leaves room for rounding that adds up over 1001 frames.
        engine.RunFrames(1001, 0.1f);

        Assert.False(tween.IsComplete);
        Assert.Equal(1, engine.Tweens.Count);
        TweenAssert.Close(new Vector3(1.2f), box.Transform.LocalScale, 1e-3f);
    }

    [Fact]
    public void Loop_counts_below_minus_one_are_refused_and_zero_plays_once()
    {
        var engine = TestEngine.Create();
        var tween = engine.Tweens.Scale(engine.CreateObject("Box").Transform, 2f, 1f);

        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(-2));
        // Zero is stored as 1, so reading Loops back does not give the number that was passed in.
        Assert.Equal(1, tween.SetLoops(0).Loops);
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetEase((Ease)99));
    }

    [Fact]
    public void A_killed_tween_stops_where_it_is_and_leaves_the_runner()
    {
        var engine = TestEngine.Create();
        var box = engine.CreateObject("Box");
        var tween = engine.Tweens.Scale(box.Transform, 2f, 1f).SetEase(Ease.Linear);
        engine.RunFrames(5, 0.1f);

        tween.Kill();
        // These frames would have taken the scale from 1.5 to 2 had the tween lived on.
        engine.RunFrames(5, 0.1f);

        TweenAssert.Close(new Vector3(1.5f), box.Transform.LocalScale);
        Assert.True(tween.IsKilled);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, engine.Tweens.Count);
    }

    [Fact]
    public void A_tween_plays_on_while_its_object_is_hidden()
    {
        // An end panel shrinks to nothing and is hidden in the same step, then waits at scale 0.
        var engine = TestEngine.Create();
        var panel = engine.CreateObject("Panel");
        engine.Tweens.Scale(panel.Transform, 0f, 0.1f);
        // The object is hidden before the tween has had a frame, so all its playing happens while
        // hidden.
        panel.SetSwitchedOn(false);

        engine.RunFrames(6, TestEngine.Frame);

        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
        Assert.Equal(0, engine.Tweens.Count);
    }
}
