namespace SplitClash.Hosting;

/// <summary>How many frames of a length a stretch of game time takes, for every way of running the game.</summary>
internal static class FrameCount
{
    /// <summary>The frames that <paramref name="seconds"/> of game time take at frames of <paramref name="deltaTime"/>, rounded up.</summary>
    public static int For(float seconds, float deltaTime) => (int)Math.Ceiling((seconds / (double)deltaTime) - 1e-6);

    /// <summary>Whether <paramref name="seconds"/> of game time at <paramref name="deltaTime"/> fit in the frames a run can count.</summary>
    public static bool Fits(float seconds, float deltaTime) => Math.Ceiling((seconds / (double)deltaTime) - 1e-6) <= int.MaxValue;
}
