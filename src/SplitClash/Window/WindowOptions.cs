namespace SplitClash.Window;

/// <summary>How the desktop window starts.</summary>
internal sealed record WindowOptions
{
    /// <summary>The scene number to open (from the engine's scene source).</summary>
    public int Scene { get; init; }

    /// <summary>A scene file to open instead of <see cref="Scene"/>, read through <see cref="Setup"/>.</summary>
    public string? SceneFile { get; init; }

    public int Seed { get; init; }

    /// <summary>"none" or "player".</summary>
    public string Autoplay { get; init; } = "none";

    /// <summary>Echo the game's debug log on the console as well as into its file and the F3 overlay.</summary>
    public bool LogToConsole { get; init; }

    /// <summary>A scripted input file that plays instead of the mouse and touch screen, frame by frame.</summary>
    public string? InputFile { get; init; }

    /// <summary>When set, the window runs <see cref="Seconds"/> of game time, saves a PNG here and closes.</summary>
    public string? ScreenshotPath { get; init; }

    public float Seconds { get; init; }

    public string LevelsDirectory { get; init; } = "levels";

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>The level folder and component types the command line chose: the engine loads its scenes from it and logs analytics to the event log.</summary>
    public Hosting.GameSetup? Setup { get; init; }
}
