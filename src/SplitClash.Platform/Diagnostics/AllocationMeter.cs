namespace SplitClash.Platform.Diagnostics;

/// <summary>
/// Measures the managed memory that repeated work allocates on the calling thread. The runtime's own work
/// (compiling a method at a higher tier, say) can allocate once in a while on any thread, so the work is
/// measured over several windows and the quietest window is what the work itself costs: something that
/// allocates every time shows in every window.
/// </summary>
public static class AllocationMeter
{
    /// <summary>The fewest bytes that <paramref name="repetitions"/> runs of the work allocated, over <paramref name="windows"/> windows after a warm-up.</summary>
    public static long SteadyBytes(Action work, int repetitions = 100, int windows = 5, int warmUp = 60)
    {
        for (var i = 0; i < warmUp; i++)
        {
            work();
        }
        var quietest = long.MaxValue;
        for (var window = 0; window < windows; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < repetitions; i++)
            {
                work();
            }
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return quietest;
    }
}
