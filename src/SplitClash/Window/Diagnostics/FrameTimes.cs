namespace SplitClash.Window.Diagnostics;

/// <summary>
/// The lengths of the window's frames: the recent ones for the overlay, and all of a run in steps of a
/// twentieth of a millisecond for its report, so that the middle and the slow end (50th and 99th
/// percentile) can be told without keeping every frame. Recording allocates nothing.
/// </summary>
internal sealed class FrameTimes
{
    private const double BinMs = 0.05;
    private const int Bins = 4000;
    private const int Recent = 240;

    private readonly int[] run = new int[Bins + 1];
    private readonly double[] recent = new double[Recent];
    private readonly double[] sorted = new double[Recent];
    private int recentCount;
    private int recentNext;

    public long Count { get; private set; }

    public double TotalMs { get; private set; }

    public void Add(double milliseconds)
    {
        Count++;
        TotalMs += milliseconds;
        run[Math.Clamp((int)(milliseconds / BinMs), 0, Bins)]++;
        recent[recentNext] = milliseconds;
        recentNext = (recentNext + 1) % Recent;
        recentCount = Math.Min(recentCount + 1, Recent);
    }

    /// <summary>The frame length that <paramref name="share"/> (0..1) of the run's frames do not exceed, to the bin's upper edge.</summary>
    public double RunPercentile(double share)
    {
        if (Count == 0)
        {
            return 0;
        }
        var wanted = (long)Math.Ceiling(share * Count);
        long seen = 0;
        for (var bin = 0; bin <= Bins; bin++)
        {
            seen += run[bin];
            if (seen >= wanted)
            {
                return (bin + 1) * BinMs;
            }
        }
        return (Bins + 1) * BinMs;
    }

    /// <summary>The same over the last few seconds of frames, for the overlay.</summary>
    public double RecentPercentile(double share)
    {
        if (recentCount == 0)
        {
            return 0;
        }
        Array.Copy(recent, sorted, recentCount);
        Array.Sort(sorted, 0, recentCount);
        var index = Math.Clamp((int)Math.Ceiling(share * recentCount) - 1, 0, recentCount - 1);
        return sorted[index];
    }
}
