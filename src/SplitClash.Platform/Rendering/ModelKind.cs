namespace SplitClash.Platform.Rendering;

/// <summary>Composite models drawn from several primitives; their poses follow the object's <see cref="SkeletalAnimation"/>.</summary>
public enum ModelKind
{
    None,
    Launcher,
    Character,

    /// <summary>A round hoop one unit across in the object's XY plane; the tube's thickness follows the scale.</summary>
    Ring,
}
