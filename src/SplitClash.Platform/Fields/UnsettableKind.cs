using System.Linq.Expressions;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace SplitClash.Platform.Fields;

/// <summary>
/// Any other type (a table <c>int[,]</c>, a tween sequence, a dictionary): level data cannot set it, and a
/// file that tries is refused. A report still shows it (see <see cref="FieldReport.WriteAny"/>), and a copy
/// copies it as the remapper decides for the value it holds.
/// </summary>
public sealed class UnsettableKind : FieldKind
{
    /// <summary>What the component table says of such a field.</summary>
    internal const string NotSettableWords = "cannot be set";

    internal UnsettableKind()
    {
    }

    public override string Name => "not settable";

    public override bool Fits(Type type) => true;

    public override FieldFacts Facts(Type type) => new(this, type) { Settable = false };

    internal override bool TryRead(JsonElement value, Type type, string path, FieldReading reading, object? current, out object? result)
    {
        result = null;
        reading.Error(path, FieldMessages.CannotBeSet(type));
        return false;
    }

    internal override JsonObject Schema(Type type, FieldSchema schema) => NotSettable(type);

    internal override string Written(Type type, FieldSchema schema) => NotSettableWords;

    public override void WriteReport(object? value, Type type, FieldReport report, int depth) => report.WriteAny(value, depth);

    internal override Expression Copy(Expression value, Type type, Expression remapper) =>
        type.IsValueType ? value : RemapAtRunTime(value, type, remapper);

    /// <summary>A schema no value meets, saying why.</summary>
    internal static JsonObject NotSettable(Type type) => new() { ["not"] = new JsonObject(), ["$comment"] = FieldMessages.CannotBeSet(type) };
}
