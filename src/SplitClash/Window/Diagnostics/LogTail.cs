using SplitClash.Platform.Core;

namespace SplitClash.Window.Diagnostics;

/// <summary>The latest few lines of the debug log, for the F3 overlay, however many the run keeps.</summary>
internal sealed class LogTail(int size)
{
    private readonly LogLine[] ring = new LogLine[size];
    private int next;

    public int Count { get; private set; }

    /// <summary>The line <paramref name="index"/> places after the oldest one kept.</summary>
    public LogLine this[int index] => ring[(next - Count + index + ring.Length) % ring.Length];

    public void Add(LogLine line)
    {
        ring[next] = line;
        next = (next + 1) % ring.Length;
        Count = Math.Min(Count + 1, ring.Length);
    }
}
