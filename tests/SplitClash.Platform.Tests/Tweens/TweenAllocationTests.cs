/*
 * Measures that advancing tweens allocates no managed memory, either while they play or as they
 * finish. It starts a mix of tween kinds, loops and sequences on 50 boxes, advances once to get
 * the set-up work out of the way, then counts the bytes allocated over 240 further frames.
 */
using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Tests.Fixtures;
using SplitClash.Platform.Tweens;

namespace SplitClash.Platform.Tests.Tweens;

public class TweenAllocationTests
{
    [Fact]
    public void Playing_tweens_allocates_nothing_per_frame_even_as_they_finish()
    {
        var engine = TestEngine.Create();
        var tweens = engine.Tweens;
        for (var i = 0; i < 50; i++)
        {
            var box = new SceneObject($"Box{i}");
            var renderer = box.Attach<ShapeRenderer>();
            engine.AddToScene(box);
            var t = box.Transform;
            // Durations run from 0.2 s to 1.18 s, so tweens finish in many different frames. Even
            // three loops of the longest, 3.54 s, end within the four seconds measured.
            var duration = 0.2f + (i * 0.02f);
            tweens.Move(t, new Vector3(i), duration);
            // Loops without end, so one tween per box is left over at the close.
            tweens.MoveY(t, -5f, duration).SetLoops(-1);
            tweens.LocalRotate(t, new Vector3(0f, i * 7f, 0f), duration).SetEase(Ease.OutElastic);
            tweens.ScaleX(t, 2f, duration).SetLoops(3);
            tweens.PunchScale(t, Vector3.One, duration);
            tweens.ShakeScale(t, duration, 0.5f);
            tweens.FadeAlpha(renderer, 0f, duration).SetEase(Ease.InOutBounce);
            tweens.Sequence()
                .Append(tweens.Scale(t, 1.2f, duration).SetEase(Ease.OutBounce))
                .Append(tweens.Scale(t, 1f, duration));
        }
        // The first frame takes every start value and drops the tweens that sequences took over.
        tweens.Advance(TestEngine.Frame);

        // The counter covers this thread only, so tests running on other threads do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 240; frame++)
        {
            tweens.Advance(TestEngine.Frame);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Just the 50 endless MoveY tweens remain, which proves that the others did finish during
        // the measurement.
        Assert.Equal(50, tweens.Count);
    }
}
