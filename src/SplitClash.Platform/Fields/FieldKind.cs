using System.Linq.Expressions;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace SplitClash.Platform.Fields;

/// <summary>
/// One kind of component data (a number, a vector, a reference, a list, ...): everything the engine knows
/// about a field of that kind, in one file. How a level file writes it (<see cref="TryRead"/>), how the
/// schema and the component table describe it (<see cref="Schema"/>, <see cref="Written"/>), how a report
/// shows it (<see cref="WriteReport"/>), how a copy copies it (<see cref="Copy"/>), and what an editor needs to
/// know to offer it (<see cref="Facts"/>). A kind is told the field's declared type each time, as one kind
/// serves many types (every enumeration, every list).
/// </summary>
/// <remarks>
/// <see cref="FieldKinds"/> asks the kinds in its order, so a kind never has to rule out the types of the
/// kinds before it. Adding a kind is adding its file and its place in that order; nothing else changes.
/// </remarks>
public abstract class FieldKind
{
    /// <summary>What the kind is called, for people: "number", "object reference", "list".</summary>
    public abstract string Name { get; }

    /// <summary>Whether a field of this declared type is of this kind, the kinds before it in the table having said no.</summary>
    public abstract bool Fits(Type type);

    /// <summary>What an editor needs to offer a field of this type: bounds, choices, the entries' facts.</summary>
    public virtual FieldFacts Facts(Type type) => new(this, type);

    /// <summary>
    /// Reads a field's value from level data. Every problem goes to <paramref name="reading"/> with its path,
    /// and then false says the field is not to be set. <paramref name="current"/> is the field's value
    /// before, which a nested data object starts from.
    /// </summary>
    internal abstract bool TryRead(JsonElement value, Type type, string path, FieldReading reading, object? current, out object? result);

    /// <summary>Whether <see cref="TryRead"/> starts from the field's current value (a data object does), which is then read first.</summary>
    internal virtual bool StartsFromCurrent => false;

    /// <summary>The JSON Schema of a field's value, told the way <see cref="TryRead"/> reads it.</summary>
    internal abstract JsonObject Schema(Type type, FieldSchema schema);

    /// <summary>How a person writes a field's value, in a few words of Markdown (the component table's "written as").</summary>
    internal abstract string Written(Type type, FieldSchema schema);

    /// <summary>
    /// Writes a value held in a field of this type into a report, as level data writes it where it can.
    /// <paramref name="depth"/> counts the nesting, which <see cref="FieldReport.MaxDepth"/> bounds.
    /// </summary>
    public abstract void WriteReport(object? value, Type type, FieldReport report, int depth);

    /// <summary>
    /// The value a copy's field takes, as an expression over the source's value (of <paramref name="type"/>),
    /// compiled into the copier of each component class: the value itself (the default), or a value made
    /// through <paramref name="remapper"/>, the <see cref="Scene.ReferenceRemapper"/> that knows the copies of
    /// the copied hierarchy.
    /// </summary>
    internal virtual Expression Copy(Expression value, Type type, Expression remapper) => value;

    /// <summary>
    /// A copy decided by the value a field holds, as <see cref="Scene.ReferenceRemapper.Remap{T}"/> decides it:
    /// an object of the copied hierarchy becomes its copy, instance data is copied, a list or table becomes a
    /// new one, anything else is kept.
    /// </summary>
    internal static Expression RemapAtRunTime(Expression value, Type type, Expression remapper) =>
        Expression.Call(remapper, nameof(Scene.ReferenceRemapper.Remap), [type], value);

    public override string ToString() => Name;
}
