using System.Diagnostics;

namespace SplitClash.Window;

/// <summary>When each part of the window's start-up ended, in seconds from the process's start, for its report.</summary>
internal sealed class StartupClock
{
    private readonly DateTime processStart = Process.GetCurrentProcess().StartTime;
    private readonly List<(string Name, double Seconds)> marks = [];

    /// <summary>The marks in the order they were made (the window's and the game's start-up run side by side).</summary>
    public IReadOnlyList<(string Name, double Seconds)> Marks
    {
        get
        {
            lock (marks)
            {
                return [.. marks];
            }
        }
    }

    public void Mark(string name)
    {
        lock (marks)
        {
            marks.Add((name, (DateTime.Now - processStart).TotalSeconds));
        }
    }
}
