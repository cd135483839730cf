using System.Collections.Concurrent;
using System.Reflection;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Fields;

/// <summary>
/// The table of field kinds: every <see cref="FieldKind"/>, asked in a fixed order; the first that fits a type
/// is that type's kind, found once per type. The loader, the schema and the component table, the reports and
/// the copier all ask it, so a field of a type is read, described, shown and copied as one kind.
/// </summary>
public static class FieldKinds
{
    private static readonly ConcurrentDictionary<Type, FieldKind> ByType = new();
    private static readonly ConcurrentDictionary<Assembly, bool> ProjectAssemblies = new();
    private static readonly Assembly Platform = typeof(FieldKinds).Assembly;

    /// <summary>
    /// Every kind, in the order they are asked: a kind need not rule out the types of those before it (a
    /// binding would be taken as a data object, so it comes first; the last takes every type).
    /// </summary>
    public static IReadOnlyList<FieldKind> All => Table;

    private static readonly FieldKind[] Table =
    [
        new NullableKind(),
        new FlagKind(),
        new TextKind(),
        new WholeNumberKind(),
        new NumberKind(),
        new EnumerationKind(),
        new VectorKind(),
        new RotationKind(),
        new ColourKind(),
        new LayerMaskKind(),
        new ArgumentKind(),
        new ObjectReferenceKind(),
        new ComponentReferenceKind(),
        new ListKind(),
        new BindingKind(),
        new DataObjectKind(),
        new UnsettableKind(),
    ];

    /// <summary>The kind of a field of this declared type.</summary>
    public static FieldKind Of(Type type)
    {
        if (ByType.TryGetValue(type, out var found))
        {
            return found;
        }
        foreach (var kind in Table)
        {
            if (kind.Fits(type))
            {
                return ByType.GetOrAdd(type, kind);
            }
        }
        throw new InvalidOperationException($"no field kind takes {type}; the last kind takes every type");
    }

    /// <summary>What an editor needs to offer a data member: its kind's facts, narrowed by the member's range, and whether it is read-only.</summary>
    public static FieldFacts Facts(DataMember member)
    {
        var facts = Of(member.Type).Facts(member.Type) with { ReadOnly = member.IsReadOnly };
        if (member.Range is { } range)
        {
            facts = facts with
            {
                Min = facts.Min is { } min ? Math.Max(min, range.Min) : range.Min,
                Max = facts.Max is { } max ? Math.Min(max, range.Max) : range.Max,
            };
        }
        return facts;
    }

    /// <summary>
    /// A type of the project: of this assembly or of one built on it (the game's, a test's), never of the
    /// runtime's or a library's. Its plain classes are data objects, and reports show their fields.
    /// </summary>
    public static bool IsProjectType(Type type) =>
        type.Assembly == Platform || ProjectAssemblies.GetOrAdd(type.Assembly, static assembly =>
            assembly.GetReferencedAssemblies().Any(static name => name.Name == Platform.GetName().Name));
}
