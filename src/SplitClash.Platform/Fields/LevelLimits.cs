namespace SplitClash.Platform.Fields;

/// <summary>
/// The bounds level data is held to when it loads, so that data which passes the check cannot exhaust
/// memory or break the physics later. <c>levels/README.md</c> lists them.
/// </summary>
public static class LevelLimits
{
    /// <summary>The largest size of any number in a file (a field, a coordinate, an argument).</summary>
    public const double MaxNumber = 1_000_000;

    /// <summary>The largest size of each axis of an object's own scale.</summary>
    public const float MaxScale = 1_000;

    /// <summary>The largest size of each axis of an object's scale in the world, its parents' scales multiplied in.</summary>
    public const float MaxWorldScale = 10_000;

    /// <summary>The farthest an object may be placed from the origin along each axis, in the world.</summary>
    public const float MaxWorldCoordinate = 1_000_000;

    /// <summary>The most entries of a list field.</summary>
    public const int MaxListEntries = 10_000;

    /// <summary>The deepest templates may be placed inside each other.</summary>
    public const int MaxTemplateDepth = 16;

    /// <summary>The most objects a scene (or a template) may expand to, templates placed included.</summary>
    public const int MaxObjects = 20_000;

    /// <summary>The most moving bodies of the physics (rigid bodies that are not kinematic) a scene may start with.</summary>
    public const int MaxMovingBodies = 1_000;

    /// <summary>The most pairs of colliders of different bodies, moving or not, whose boxes may overlap where a scene starts.</summary>
    public const int MaxOverlappingPairs = 10_000;
}
