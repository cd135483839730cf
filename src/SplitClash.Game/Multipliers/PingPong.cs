namespace SplitClash.Game.Multipliers;

/// <summary>The back-and-forth of sliding gates and obstacles.</summary>
public static class PingPong
{
    /// <summary>Runs 0 → 1 → 0 as x runs 0 → 1 → 2, and repeats.</summary>
    public static float Of(float x)
    {
        // A rate that is not a finite number parks the slider at its first end instead of sending it to NaN.
        if (!float.IsFinite(x))
        {
            return 0f;
        }
        var phase = x - (2f * MathF.Floor(x / 2f));
        var t = phase <= 1f ? phase : 2f - phase;
        return Math.Clamp(t, 0f, 1f);
    }
}
