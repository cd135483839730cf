namespace SplitClash.Platform.Fields;

/// <summary>
/// What a field of one type is, as an editor needs it to offer the field: its kind, and as the kind has them
/// the bounds of a number (those of <see cref="LevelLimits"/>, narrowed by a member's
/// <see cref="Scene.DataRangeAttribute"/>), the names of an enumeration, the numbers of a vector, the facts of a
/// list's entries or of the value a nullable field may hold. A value an editor keeps within them is one the
/// loader takes.
/// </summary>
public sealed record FieldFacts(FieldKind Kind, Type Type)
{
    /// <summary>The smallest value a number may take, both ends included.</summary>
    public double? Min { get; init; }

    /// <summary>The largest value a number may take.</summary>
    public double? Max { get; init; }

    /// <summary>Whether only whole numbers are taken.</summary>
    public bool Whole { get; init; }

    /// <summary>The names an enumeration is written by, in declaration order.</summary>
    public IReadOnlyList<string>? Choices { get; init; }

    /// <summary>How many numbers a vector or a rotation is written as.</summary>
    public int? Numbers { get; init; }

    /// <summary>The most entries a list may have.</summary>
    public int? MaxEntries { get; init; }

    /// <summary>The facts of a list's entries, or of the value a nullable field holds when it holds one.</summary>
    public FieldFacts? Entries { get; init; }

    /// <summary>Whether null is a value of the field (no object, no list, no text).</summary>
    public bool TakesNull { get; init; }

    /// <summary>
    /// Whether the kind reads such a value from level data at all. A data object's class must also be one that
    /// the registry lets files make (<c>ComponentRegistry.MayCreate</c>).
    /// </summary>
    public bool Settable { get; init; } = true;

    /// <summary>Marked <see cref="Scene.ReadOnlyAttribute"/>: shown and copied, never set from a level file.</summary>
    public bool ReadOnly { get; init; }
}
