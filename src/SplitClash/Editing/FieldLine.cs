using SplitClash.Platform.Fields;
using SplitClash.Platform.Scene;

namespace SplitClash.Editing;

/// <summary>
/// One field of the selected object as the panel lists it: its name, its value as shown, and what an editor needs
/// to change it (its member and its facts from the field-kind table; none for the object's position, rotation and
/// scale, which are vectors of the entry itself).
/// </summary>
internal sealed record FieldLine(string Member, string Shown, DataMember? Data, FieldFacts? Facts)
{
    /// <summary>Whether the panel offers to change it: a field the loader reads, of a kind the panel edits.</summary>
    public bool Editable => Facts is null || (Facts.Settable && !Facts.ReadOnly && Edits(Facts));

    private static bool Edits(FieldFacts facts) => facts.Kind switch
    {
        NullableKind => facts.Entries is { } held && Edits(held),
        NumberKind or WholeNumberKind or FlagKind or TextKind or EnumerationKind or VectorKind or RotationKind or ColourKind
            or ObjectReferenceKind or ComponentReferenceKind => true,
        _ => false,
    };
}
