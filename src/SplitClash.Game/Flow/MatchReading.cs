namespace SplitClash.Game.Flow;

/// <summary>
/// The match of the running scene as one reading: its kind, whether it is being played, who won (None until
/// its end names the winner), and each side's count: the cubes placed so far in an arena match, the final
/// counts once it is decided (towers taken, the size of its balls, cubes placed).
/// </summary>
public readonly record struct MatchReading(MatchKind Kind, bool IsPlayed, MatchWinner Winner, float PlayerCount, float EnemyCount)
{
    /// <summary>The scene has a match at all.</summary>
    public bool HasMatch => Kind != MatchKind.None;

    /// <summary>The match's end has named the winner; its panel shows in the same frame.</summary>
    public bool IsDecided => Winner != MatchWinner.None;
}
