using System.Collections.Concurrent;

namespace SplitClash.Platform.Routines;

/// <summary>
/// What a timed routine yields to wait for game time to pass. A wait holds nothing but its length, so the
/// waits of the lengths a game uses are made once and shared: yielding one costs no memory.
/// </summary>
public sealed class Wait
{
    /// <summary>Past this many different lengths (drawn at random, say) a wait is made afresh each time.</summary>
    private const int SharedLengths = 1024;

    private static readonly ConcurrentDictionary<float, Wait> Shared = new();

    private Wait(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    /// <summary>Resume on the first frame whose clock is at least this many seconds later (0: the next frame).</summary>
    public static Wait For(float seconds)
    {
        if (Shared.TryGetValue(seconds, out var shared))
        {
            return shared;
        }
        var wait = new Wait(seconds);
        // NaN never equals itself, so it would fill the table with waits that are never found.
        return Shared.Count < SharedLengths && !float.IsNaN(seconds) ? Shared.GetOrAdd(seconds, wait) : wait;
    }
}
