using System.Collections.Concurrent;
using System.Reflection;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Fields;

/// <summary>
/// The table of field kinds: every <see cref="FieldKind"/> of this assembly, asked in the order of their
/// <see cref="FieldKind.Order"/>; the first that fits a type is that type's kind. The loader, the schema and
/// the component table, the reports and the copier all ask it, so a field of a type is read, described,
/// shown and copied as one kind. Today's order: nullable values, flags, text, whole numbers, numbers,
/// enumerations, vectors, rotations, colours, layer masks, binding arguments, object references, component
/// references, lists and arrays, bindings, data objects, and last what level data cannot set.
/// </summary>
public static class FieldKinds
{
    private static readonly ConcurrentDictionary<Type, FieldKind> ByType = new();
    private static readonly ConcurrentDictionary<Assembly, bool> ProjectAssemblies = new();
    private static readonly Assembly Platform = typeof(FieldKinds).Assembly;

    /// <summary>Every kind, in the order they are asked.</summary>
    public static IReadOnlyList<FieldKind> All { get; } = Discover();

    /// <summary>The kind of a field of this declared type.</summary>
    public static FieldKind Of(Type type) => ByType.TryGetValue(type, out var kind) ? kind : ByType.GetOrAdd(type, Find);

    /// <summary>The kind of this type's fields, the one instance the table holds.</summary>
    public static T Get<T>()
        where T : FieldKind => All.OfType<T>().Single();

    /// <summary>What an editor needs to offer a data member: its kind's facts, narrowed by the member's range, and whether a file may set it.</summary>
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

    private static FieldKind Find(Type type)
    {
        foreach (var kind in All)
        {
            if (kind.Fits(type))
            {
                return kind;
            }
        }
        throw new InvalidOperationException($"no field kind takes {type}; the last kind takes every type");
    }

    private static FieldKind[] Discover()
    {
        var kinds = new List<FieldKind>();
        foreach (var type in Platform.GetTypes())
        {
            if (type.IsSubclassOf(typeof(FieldKind)) && !type.IsAbstract)
            {
                kinds.Add((FieldKind)Activator.CreateInstance(type, nonPublic: true)!);
            }
        }
        kinds.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return [.. kinds];
    }
}
