namespace SplitClash.Hosting;

/// <summary>What every way of running the game decides alike: the seed, the first scene and who plays the player's side.</summary>
internal record RunSettings
{
    /// <summary>The scene number to start on, read from the level folder.</summary>
    public int Scene { get; init; }

    /// <summary>A scene file to start on instead of <see cref="Scene"/>; its templates still come from the level folder.</summary>
    public string? SceneFile { get; init; }

    public int Seed { get; init; }

    /// <summary>Who plays the player's side by itself: one of <see cref="Autoplay.AutoPlayers.Kinds"/>.</summary>
    public string Autoplay { get; init; } = "none";

    /// <summary>A scripted input file that plays instead of the devices; null for none.</summary>
    public string? InputFile { get; init; }

    /// <summary>A file that the run's input is recorded to, as an input script; null for none.</summary>
    public string? RecordFile { get; init; }

    /// <summary>Whether the run keeps its analytics calls and debug-log lines in memory for a report; a soak or a window without one only counts them.</summary>
    public bool KeepRecords { get; init; } = true;

    /// <summary>Whether every scene has the controls the window's shell adds (<see cref="ShellControls"/>): always in the window.</summary>
    public bool ShellControls { get; init; }

    /// <summary>Whether the debug log is also written to standard output.</summary>
    public bool EchoLog { get; init; }
}
