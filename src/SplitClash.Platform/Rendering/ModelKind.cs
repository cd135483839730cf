namespace SplitClash.Platform.Rendering;

/// <summary>Composite models drawn from several primitives; their poses follow the object's <see cref="SkeletalAnimation"/>.</summary>
public enum ModelKind
{
    None,
    Launcher,
    Character,
}
