namespace SplitClash.Tools.Balance;

/// <summary>
/// How one match went in a balance run, played by one of the autoplayers: whether the panel naming its winner
/// came up in time, who won, how long the match lasted (from the moment it was being played to that panel) and
/// what each side ended with: the cubes it placed in an arena match, the towers it took in a tower match, the
/// size of its balls in a ball count.
/// </summary>
internal sealed record MatchResult(
    int Scene,
    string SceneName,
    string Player,
    int Seed,
    bool HasMatch,
    bool Ended,
    bool PlayerWon,
    double Seconds,
    float PlayerCount,
    float EnemyCount,
    int Exceptions,
    int FramesPlayed);
