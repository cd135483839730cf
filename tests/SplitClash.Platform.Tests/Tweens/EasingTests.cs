/*
 * Checks the easing curves that map a tween's progress to its eased value. Each test calls
 * Easing.Evaluate, comparing it with exact ends, with tabled points or with the symmetry that ties
 * curves together. The member data decides which curves each test covers: one list is read from
 * the enum, the other two are written by hand. Only the last test also starts a tween, to see
 * which curve it gets by default.
 */
using SplitClash.Platform.Tests.Fixtures;
using SplitClash.Platform.Tweens;

namespace SplitClash.Platform.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// Read from the enum, so a new curve is put through the end-point test without a change here.
    /// </summary>
    public static TheoryData<Ease> AllCurves => new(Enum.GetValues<Ease>());

    /// <summary>
    /// Written by hand: a new pair of in and out curves is compared only once it has a row here.
    /// </summary>
    public static TheoryData<Ease, Ease> InOutPairs => new()
    {
        { Ease.InSine, Ease.OutSine },
        { Ease.InQuad, Ease.OutQuad },
        { Ease.InCubic, Ease.OutCubic },
        { Ease.InQuart, Ease.OutQuart },
        { Ease.InExpo, Ease.OutExpo },
        { Ease.InBack, Ease.OutBack },
        { Ease.InElastic, Ease.OutElastic },
        { Ease.InBounce, Ease.OutBounce },
    };

    public static TheoryData<Ease> SymmetricCurves => new(
        Ease.Linear, Ease.InOutSine, Ease.InOutQuad, Ease.InOutCubic, Ease.InOutQuart,
        Ease.InOutExpo, Ease.InOutBack, Ease.InOutElastic, Ease.InOutBounce);

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Every_curve_runs_from_0_to_1_and_meets_its_ends_without_a_jump(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // A curve may start slightly off its end. InExpo is 2^-5 at 0.5, and the same power of two
        // near 0 gives about 0.00098 and not 0, which fits within 0.002; a larger jump would show
        // as a jerk.
        Assert.InRange(Easing.Evaluate(ease, 1e-4f), -2e-3f, 2e-3f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-4f), 1f - 2e-3f, 1f + 2e-3f);
    }

    /// <summary>
    /// Many in-out rows are the in curve squeezed into half the time and height: InOutQuad at 0.25
    /// is half of InQuad at 0.5, 0.125. InOutBack and InOutElastic do not follow this: half of
    /// InBack at 0.5 would be about −0.044, but the row expects −0.0997.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.09968184f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.OutElastic, 0.3f, 0.875f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.01196944f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    public void Curves_pass_through_their_known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);

    [Theory]
    [MemberData(nameof(InOutPairs))]
    public void An_in_curve_is_its_out_curve_turned_half_round(Ease inCurve, Ease outCurve)
    {
        foreach (var t in new[] { 0.1f, 0.3f, 0.45f, 0.7f, 0.95f })
        {
            // With InQuad at 0.3 this is 0.09 against 1 − OutQuad(0.7) = 1 − 0.91.
            Assert.Equal(Easing.Evaluate(inCurve, t), 1f - Easing.Evaluate(outCurve, 1f - t), 1e-5f);
        }
    }

    [Theory]
    [MemberData(nameof(SymmetricCurves))]
    public void An_in_out_curve_is_symmetric_about_its_middle(Ease ease)
    {
        Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 1e-5f);
        foreach (var t in new[] { 0.1f, 0.3f, 0.45f })
        {
            // Points equally far from the middle must add up to 1: InOutQuad gives 0.125 at 0.25
            // and 0.875 at 0.75.
            Assert.Equal(1f, Easing.Evaluate(ease, t) + Easing.Evaluate(ease, 1f - t), 1e-5f);
        }
    }

    [Fact]
    public void Progress_outside_the_tween_is_held_at_the_nearer_end()
    {
        // Progress is limited before the curve is applied, so even curves that overshoot give
        // exactly 0 or 1 here. NaN is neither below 0 nor above 1, so it must be caught in its own
        // right; it counts as the start.
        Assert.Equal(0f, Easing.Evaluate(Ease.OutBack, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(Ease.InBack, 1.5f));
        Assert.Equal(0f, Easing.Evaluate(Ease.OutQuad, float.NaN));
    }

    [Fact]
    public void The_default_curve_is_an_ease_out()
    {
        Assert.Equal(Ease.OutQuad, Easing.Default);
        var engine = TestEngine.Create();
        // No SetEase is called, so the tween must have picked up the default by itself.
        Assert.Equal(Easing.Default, engine.Tweens.Scale(engine.CreateObject("Box").Transform, 2f, 1f).Ease);
    }
}
