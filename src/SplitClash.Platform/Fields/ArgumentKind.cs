using System.Linq.Expressions;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace SplitClash.Platform.Fields;

/// <summary>
/// An argument of a control binding (<c>object</c>): a number (a whole one is read as an <c>int</c>), text,
/// <c>true</c>, <c>false</c> or <c>null</c>. A report writes what it holds by that value's own kind.
/// </summary>
public sealed class ArgumentKind : FieldKind
{
    internal ArgumentKind()
    {
    }

    public override string Name => "binding argument";

    public override bool Fits(Type type) => type == typeof(object);

    public override FieldFacts Facts(Type type) => new(this, type) { Min = -LevelLimits.MaxNumber, Max = LevelLimits.MaxNumber, TakesNull = true };

    internal override bool TryRead(JsonElement value, Type type, string path, FieldReading reading, object? current, out object? result)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                result = value.GetString();
                return true;
            case JsonValueKind.True:
            case JsonValueKind.False:
                result = value.GetBoolean();
                return true;
            case JsonValueKind.Null:
                result = null;
                return true;
            case JsonValueKind.Number:
                if (!NumberKind.TryRead(value, path, reading, out var number))
                {
                    result = null;
                    return false;
                }
                result = value.TryGetInt32(out var whole) ? whole : number;
                return true;
            default:
                result = null;
                return reading.Fail(path, "expected a number, a string, true, false or null", value);
        }
    }

    internal override JsonObject Schema(Type type, FieldSchema schema) => FieldSchema.Ref("argument");

    internal override string Written(Type type, FieldSchema schema) => "number, text, true, false or null";

    public override void WriteReport(object? value, Type type, FieldReport report, int depth)
    {
        if (value is not null && value.GetType() == typeof(object))
        {
            report.WriteAny(value, depth);
            return;
        }
        report.WriteValue(value, depth);
    }

    /// <summary>Whatever it holds, copied as the copy of a hierarchy copies a value of that type.</summary>
    internal override Expression Copy(Expression value, Type type, Expression remapper) => RemapAtRunTime(value, type, remapper);
}
