using System.Diagnostics;

namespace SplitClash.Platform.Diagnostics;

/// <summary>
/// Wall time spent in each stage of the frame, summed over a run. Two clock reads a stage, so it stays on:
/// reports that show it depend on the machine and are written only when asked for.
/// </summary>
public sealed class StageClock
{
    private static readonly int StageCount = Enum.GetValues<FrameStage>().Length;
    private readonly long[] ticks = new long[StageCount];

    /// <summary>A time stamp to hand to <see cref="End"/>.</summary>
    public static long Begin() => Stopwatch.GetTimestamp();

    public void End(FrameStage stage, long begun) => ticks[(int)stage] += Stopwatch.GetTimestamp() - begun;

    public double Seconds(FrameStage stage) => ticks[(int)stage] / (double)Stopwatch.Frequency;

    public void Reset() => Array.Clear(ticks);
}
