/*
 * Checks the shape of scale shakes: how far they reach, how they fade, which direction they take
 * and whether they repeat. The Shake helpers play one shake on a fresh box and return its offset
 * from the starting scale after each of 60 frames. The tests then judge that list by its lengths,
 * its directions or its equality with another run.
 */
using System.Numerics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Tests.Fixtures;
using SplitClash.Platform.Tweens;

namespace SplitClash.Platform.Tests.Tweens;

public class ShakeTests
{
    [Fact]
    public void A_shake_stays_within_its_strength_and_ends_where_it_began()
    {
        var offsets = Shake(strength: 0.5f, randomness: 90f, fadeOut: false);

        Assert.All(offsets, o => Assert.True(o.Length() <= 0.5f + 1e-4f, $"offset {o} beyond the strength"));
        // The lower bound matters as well: without it, a shake that hardly moved would pass.
        Assert.True(offsets.Max(o => o.Length()) > 0.45f);
        // The final offset must be exactly zero, so the scale is put back without rounding error.
        Assert.Equal(Vector3.Zero, offsets[^1]);
    }

    [Fact]
    public void A_shake_with_fade_out_dies_down_and_one_without_keeps_its_strength()
    {
        var faded = Shake(strength: 1f, randomness: 90f, fadeOut: true);
        var steady = Shake(strength: 1f, randomness: 90f, fadeOut: false);

        // The last quarter of the second (frames 45 to 59, the end excluded).
        Assert.True(faded[..15].Max(o => o.Length()) > 0.75f);
        // Index 59 is the end of the shake, where the offset is zero with or without fading, so
        // the slice stops before it.
        Assert.True(faded[45..59].Max(o => o.Length()) <= 0.3f);
        Assert.True(steady[45..59].Max(o => o.Length()) >= 0.9f);
    }

    [Fact]
    public void Without_randomness_a_shake_swings_back_and_forth_along_one_line()
    {
        var offsets = Shake(strength: 1f, randomness: 0f, fadeOut: false);
        var line = Vector3.Normalize(offsets[0]);

        // The line has length 1, so the length of the cross product is the offset's distance from
        // that line.
        Assert.All(offsets, o => Assert.True(Vector3.Cross(line, o).Length() < 1e-4f, $"offset {o} leaves the line {line}"));
        // A negative dot product means the far side of the start, so the shake really swings both
        // ways.
        Assert.Contains(offsets, o => Vector3.Dot(line, o) < -0.5f);
    }

    [Fact]
    public void Shakes_repeat_from_run_to_run_and_never_move_the_games_random_numbers()
    {
        var first = TestEngine.Create(seed: 7);
        var second = TestEngine.Create(seed: 7);
        var untouched = TestEngine.Create(seed: 7);

        Assert.Equal(Shake(first, 1f, 90f, true), Shake(second, 1f, 90f, true));
        // The third engine has the same seed and no shake. If a shake drew from the game's
        // generator, the first engine would now be further along and give a different number.
        Assert.Equal(untouched.Random.NextUInt(), first.Random.NextUInt());
    }

    private static List<Vector3> Shake(float strength, float randomness, bool fadeOut) =>
        Shake(TestEngine.Create(), strength, randomness, fadeOut);

    /// <summary>The scale offsets of a one-second shake (vibrato 10, linear), one per frame.</summary>
    private static List<Vector3> Shake(Engine engine, float strength, float randomness, bool fadeOut)
    {
        var box = engine.CreateObject("Box");
        var start = new Vector3(2f);
        box.Transform.LocalScale = start;
        engine.Tweens.ShakeScale(box.Transform, 1f, strength, 10, randomness, fadeOut).SetEase(Ease.Linear);
        var offsets = new List<Vector3>();
        for (var i = 0; i < 60; i++)
        {
            engine.Frame(TestEngine.Frame);
            // Read after the frame has run, so index 0 is one frame in and index 59 is the end of
            // the second.
            offsets.Add(box.Transform.LocalScale - start);
        }
        return offsets;
    }
}
