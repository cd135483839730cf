using SplitClash.Hosting;

namespace SplitClash.Window;

/// <summary>How the desktop window starts: the run's settings, the window's size and an optional screenshot.</summary>
internal sealed record WindowOptions : RunSettings
{
    /// <summary>When set, the window runs <see cref="Seconds"/> of game time, saves a PNG here and closes.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Game time after which the window closes by itself (with a screenshot: the time before it); 0 runs until closed.</summary>
    public float Seconds { get; init; }

    /// <summary>When set, the window writes what it measured (start-up, frames per second, frame times) here as it closes.</summary>
    public string? FrameReportPath { get; init; }

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>The level folder and component types the command line chose: the engine loads its scenes from it and logs analytics to the event log.</summary>
    public required GameSetup Setup { get; init; }
}
