namespace SplitClash.Platform.Routines;

/// <summary>What a timed routine yields to wait for game time to pass.</summary>
public sealed class Wait
{
    private Wait(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    /// <summary>Resume on the first frame whose clock is at least this many seconds later (0: the next frame).</summary>
    public static Wait For(float seconds) => new(seconds);
}
