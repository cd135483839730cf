namespace SplitClash.Window;

/// <summary>How the desktop window starts.</summary>
internal sealed record WindowOptions
{
    public int Scene { get; init; }

    public string? SceneFile { get; init; }

    public int Seed { get; init; }

    /// <summary>"none" or "player".</summary>
    public string Autoplay { get; init; } = "none";

    /// <summary>When set, the window runs <see cref="Seconds"/> of game time, saves a PNG here and closes.</summary>
    public string? ScreenshotPath { get; init; }

    public float Seconds { get; init; }

    public string LevelsDirectory { get; init; } = "levels";

    /// <summary>The level folder and component types the command line chose; build the engine with it.</summary>
    public Hosting.GameSetup? Setup { get; init; }
}
