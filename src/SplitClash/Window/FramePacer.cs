using System.Diagnostics;

namespace SplitClash.Window;

/// <summary>
/// Holds the window to its frame rate: after a frame it sleeps until shortly before the frame's deadline
/// and spins the rest, since a sleep alone wakes late by a scheduler's tick and makes frames uneven.
/// Deadlines follow one another: a frame that ends a little late is made up by the next one, so the rate
/// holds; one that ends a whole frame late starts the count again rather than rushing to catch up.
/// </summary>
internal sealed class FramePacer(double framesPerSecond)
{
    /// <summary>How long before the deadline sleeping stops and spinning takes over.</summary>
    private static readonly long SpinTicks = Stopwatch.Frequency * 2 / 1000;

    private readonly long frameTicks = (long)(Stopwatch.Frequency / framesPerSecond);
    private long deadline;

    public void WaitForNextFrame()
    {
        var now = Stopwatch.GetTimestamp();
        var target = deadline == 0 ? now : deadline + frameTicks;
        if (now >= target)
        {
            deadline = now - target < frameTicks ? target : now;
            return;
        }
        deadline = target;
        var sleep = target - now - SpinTicks;
        if (sleep > 0)
        {
            Thread.Sleep(TimeSpan.FromTicks(sleep * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
        }
        while (Stopwatch.GetTimestamp() < target)
        {
            Thread.SpinWait(20);
        }
    }
}
