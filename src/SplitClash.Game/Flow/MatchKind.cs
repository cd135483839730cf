namespace SplitClash.Game.Flow;

/// <summary>Which kind of match a scene plays, by the manager that keeps it.</summary>
public enum MatchKind
{
    /// <summary>No match at all (the sandbox).</summary>
    None,

    /// <summary>The arena match, kept by <see cref="GameManagerStaticClone"/>: the cubes each side placed count.</summary>
    Arena,

    /// <summary>A tower match or a ball count, kept by <see cref="GameManager"/>: each launcher has its turns.</summary>
    Turns,
}
