/*
 * Checks the draws of GameRandom.Range: whole numbers stop below the upper bound, while floats can
 * reach it. Fixed seeds make the draws repeatable, so the checks over thousands of draws give the
 * same result on each run. Each test builds its own generator, so one test cannot shift the
 * sequence of another.
 */
using SplitClash.Platform.Core;

namespace SplitClash.Platform.Tests.Core;

public class GameRandomTests
{
    [Theory]
    [InlineData(0, 360)]
    [InlineData(-5, 5)]
    [InlineData(3, 4)]
    public void Integer_draws_include_the_lower_and_exclude_the_upper_bound(int min, int max)
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 20000; i++)
        {
            var value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }
        // Only max - min different values can pass the range check, so an equal count proves that
        // each was drawn: -5 and 5 allow the ten values -5 to 4.
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void Equal_integer_bounds_give_the_lower_bound()
    {
        var random = new GameRandom(7);
        Assert.Equal(5, random.Range(5, 5));
    }

    [Fact]
    public void Float_draws_include_both_bounds()
    {
        var random = new GameRandom(11);
        var min = float.MaxValue;
        var max = float.MinValue;
        for (var i = 0; i < 200000; i++)
        {
            var value = random.Range(2f, 3f);
            Assert.InRange(value, 2f, 3f);
            min = MathF.Min(min, value);
            max = MathF.Max(max, value);
        }
        // Evenly spread, 200,000 draws over a width of 1 put about 20 in each margin of 0.0001,
        // enough to ask for values this close to both bounds.
        Assert.True(min < 2.0001f && max > 2.9999f);
        Assert.Equal(4f, random.Range(4f, 4f));
    }

    [Theory]
    [InlineData(-81.21066f, -22.98765f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(3.3f, 3.5f)]
    public void A_draw_at_the_top_of_the_range_gives_the_upper_bound_exactly(float min, float max)
    {
        // The first draw of this seed is the very top of the range, where min + (max - min) can round past max.
        var random = new GameRandom(10234613);
        Assert.Equal(max, random.Range(min, max));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_another_seed_other_ones()
    {
        static int[] Draws(int seed)
        {
            var random = new GameRandom(seed);
            return [.. Enumerable.Range(0, 8).Select(_ => random.Range(0, 1000))];
        }

        Assert.Equal(Draws(3), Draws(3));
        Assert.NotEqual(Draws(3), Draws(4));
    }
}
