using System.Numerics;

namespace SplitClash.Platform.Tweens;

/// <summary>Interpolation shared by the tweens.</summary>
internal static class TweenMath
{
    // Far more swings than a frame rate can show; keeps a wild vibrato from making huge tables.
    private const int MaxSwings = 4096;

    /// <summary>Exact at both ends (a at 0, b at 1), and constant when a equals b.</summary>
    public static float Lerp(float a, float b, float t) => t == 1f ? b : a + ((b - a) * t);

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => t == 1f ? b : a + ((b - a) * t);

    /// <summary>
    /// How many half swings (one move out or back) a punch or shake makes: <paramref name="vibrato"/> is
    /// swings per second, each a move out and a move back, and there are always at least two.
    /// </summary>
    public static int HalfSwings(int vibrato, float duration)
    {
        var count = MathF.Round(2f * vibrato * duration);
        return count >= MaxSwings ? MaxSwings : Math.Max(2, (int)count);
    }
}
