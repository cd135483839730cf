namespace SplitClash.Autoplay;

/// <summary>
/// How well the aimed autoplayer plays: how long it takes to react, how often it looks at the flight line
/// while dragging, how far its aim strays, and how fast and how long it drags.
/// </summary>
internal sealed record AimSkill
{
    /// <summary>A player who knows the game: quick, but with a person's reaction time and a steady hand that still strays.</summary>
    public static AimSkill Competent { get; } = new();

    /// <summary>Seconds from the launcher being ready (the cooldown over) to the finger going down.</summary>
    public (float Min, float Max) ReactionSeconds { get; init; } = (0.25f, 0.45f);

    /// <summary>Seconds between two looks at the flight line while dragging; the drag follows what the last look saw.</summary>
    public (float Min, float Max) LookSeconds { get; init; } = (0.12f, 0.22f);

    /// <summary>How far, in world units, the point the player means to hit may lie from the middle of the target.</summary>
    public float AimError { get; init; } = 0.6f;

    /// <summary>How close the line's end must come to the meant point for the player to let go (the line's end moves in steps of about half a unit).</summary>
    public float Tolerance { get; init; } = 0.55f;

    /// <summary>The fastest the finger moves, in pixels per frame.</summary>
    public float MostPixelsPerFrame { get; init; } = 22f;

    /// <summary>After this long a drag is let go wherever it aims.</summary>
    public float PatienceSeconds { get; init; } = 3.5f;

    /// <summary>The first guess at what one clone of a gate's fan brings, as a share of an empty group's cubes, before the match has shown it.</summary>
    public float GateShare { get; init; } = 0.8f;
}
