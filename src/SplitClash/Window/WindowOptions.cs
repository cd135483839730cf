using SplitClash.Hosting;

namespace SplitClash.Window;

/// <summary>How the desktop window starts: the run's settings, the window's size and an optional screenshot.</summary>
internal sealed record WindowOptions : RunSettings
{
    /// <summary>When set, the window runs <see cref="Seconds"/> of game time, saves a PNG here and closes.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Game time after which the window closes by itself (with a screenshot: the time before it); 0 runs until closed.</summary>
    public float Seconds { get; init; }

    /// <summary>Whether the report also gives the start-up, the frames per second and the frame times (they vary by machine).</summary>
    public bool Timings { get; init; }

    /// <summary>When set, the run's report is written here when the window closes.</summary>
    public string? ReportPath { get; init; }

    /// <summary>
    /// Whether frames last exactly 1/60 s rather than the real time between them: for a screenshot, a script,
    /// a recording or a report, so that the run repeats headless frame for frame.
    /// </summary>
    public bool FixedFrames => ScreenshotPath is not null || InputFile is not null || RecordFile is not null || ReportPath is not null;

    /// <summary>Whether the window opens on the level editor (as F2 would) rather than on the game.</summary>
    public bool Edit { get; init; }

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>The level folder and component types the command line chose: the engine loads its scenes from it and logs analytics to the event log.</summary>
    public required GameSetup Setup { get; init; }
}
