namespace SplitClash.Game.Flow;

/// <summary>Who won a match; None until the match has ended.</summary>
public enum MatchWinner
{
    None,
    Player,
    Enemy,
}
