namespace SplitClash.Game.Towers;

/// <summary>The names of the two sides, as tower shootables carry them for tags and towers for names once taken.</summary>
public static class Side
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";

    /// <summary>Whether a tag names one of the sides.</summary>
    public static bool IsSide(string tag) => tag is Player or Enemy;
}
