namespace SplitClash.Headless;

/// <summary>
/// How one arena match went in a balance run: whether its end panel came up in time, who won, how long the
/// match lasted (from the moment it was being played to the end panel) and how many cubes each side placed.
/// </summary>
internal sealed record MatchResult(
    int Scene,
    string SceneName,
    int Seed,
    bool HasMatch,
    bool Ended,
    bool PlayerWon,
    double Seconds,
    int PlayerCubes,
    int EnemyCubes,
    int Exceptions,
    int FramesPlayed);
