namespace SplitClash.Shell;

/// <summary>A level's record: the matches played and won there, and the player's best final count in any of them.</summary>
internal readonly record struct LevelRecord(int Played, int Won, float Best)
{
    public bool EverWon => Won > 0;
}
