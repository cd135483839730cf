namespace SplitClash.Platform.Tweens;

/// <summary>The easing curves: each maps progress 0..1 to eased progress, 0 to 0 and 1 to 1.</summary>
public static class Easing
{
    /// <summary>The curve a tween follows unless told otherwise.</summary>
    public const Ease Default = Ease.OutQuad;

    private const float HalfPi = MathF.PI / 2f;

    // The usual overshoot of the back curves (about 10 %), and its stretch for the in-out curve.
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = BackOvershoot * 1.525f;

    // Elastic curves swing with a period of 0.3 of the tween (0.45 for in-out).
    private const float ElasticFrequency = 2f * MathF.PI / 3f;
    private const float ElasticFrequencyInOut = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// The eased progress at <paramref name="t"/>. Progress outside 0..1 is held at the nearer end, so both ends
    /// are exact whatever the rounding of a curve's formula.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (!(t > 0f))
        {
            return 0f;
        }
        if (t >= 1f)
        {
            return 1f;
        }
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - Square(1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (Square(2f - (2f * t)) / 2f),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (Cube(2f - (2f * t)) / 2f),
            Ease.InQuart => Square(t * t),
            Ease.OutQuart => 1f - Square(Square(1f - t)),
            Ease.InOutQuart => t < 0.5f ? 8f * Square(t * t) : 1f - (Square(Square(2f - (2f * t))) / 2f),
            Ease.InExpo => MathF.Pow(2f, (10f * t) - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f
                ? MathF.Pow(2f, (20f * t) - 10f) / 2f
                : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f,
            Ease.InBack => t * t * (((BackOvershoot + 1f) * t) - BackOvershoot),
            Ease.OutBack => 1f + (Square(t - 1f) * (((BackOvershoot + 1f) * (t - 1f)) + BackOvershoot)),
            Ease.InOutBack => t < 0.5f
                ? Square(2f * t) * (((BackOvershootInOut + 1f) * 2f * t) - BackOvershootInOut) / 2f
                : ((Square((2f * t) - 2f) * (((BackOvershootInOut + 1f) * ((2f * t) - 2f)) + BackOvershootInOut)) + 2f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((10f * t) - 10.75f) * ElasticFrequency),
            Ease.OutElastic => (MathF.Pow(2f, -10f * t) * MathF.Sin(((10f * t) - 0.75f) * ElasticFrequency)) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, (20f * t) - 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticFrequencyInOut)) / 2f
                : (MathF.Pow(2f, (-20f * t) + 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticFrequencyInOut) / 2f) + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f
                ? (1f - OutBounce(1f - (2f * t))) / 2f
                : (1f + OutBounce((2f * t) - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "not an easing curve"),
        };
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    /// <summary>Four parabolic hops of falling height; the last touches down at 1.</summary>
    private static float OutBounce(float t)
    {
        const float Gravity = 7.5625f;
        const float Span = 2.75f;
        if (t < 1f / Span)
        {
            return Gravity * t * t;
        }
        if (t < 2f / Span)
        {
            t -= 1.5f / Span;
            return (Gravity * t * t) + 0.75f;
        }
        if (t < 2.5f / Span)
        {
            t -= 2.25f / Span;
            return (Gravity * t * t) + 0.9375f;
        }
        t -= 2.625f / Span;
        return (Gravity * t * t) + 0.984375f;
    }
}
