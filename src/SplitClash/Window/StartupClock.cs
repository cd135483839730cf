using System.Diagnostics;

namespace SplitClash.Window;

/// <summary>When each part of the window's start-up ended, in seconds from the process's start, for its report.</summary>
internal sealed class StartupClock
{
    private readonly DateTime processStart = Process.GetCurrentProcess().StartTime;
    private readonly List<(string Name, double Seconds)> marks = [];

    public IReadOnlyList<(string Name, double Seconds)> Marks => marks;

    public void Mark(string name) => marks.Add((name, (DateTime.Now - processStart).TotalSeconds));
}
