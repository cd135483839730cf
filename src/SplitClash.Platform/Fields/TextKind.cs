/*
 * Reads string fields from a JSON string or null and writes them through AnalyticsJson. Content is
 * not checked, so an empty string is kept and stays distinct from null.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using SplitClash.Platform.Analytics;

namespace SplitClash.Platform.Fields;

/// <summary>Text (<c>string</c>): a JSON string, or null. Copies share it, as it never changes.</summary>
public sealed class TextKind : FieldKind
{
    internal TextKind()
    {
    }

    public override string Name => "text";

    public override bool Fits(Type type) => type == typeof(string);

    public override FieldFacts Facts(Type type) => new(this, type) { TakesNull = true };

    internal override bool TryRead(JsonElement value, Type type, string path, FieldReading reading, object? current, out object? result)
    {
        // GetString returns null for a JSON null, so one call serves both cases. On a number,
        // boolean, array or object it would throw, which is why the kind is tested first.
        if (value.ValueKind is JsonValueKind.String or JsonValueKind.Null)
        {
            result = value.GetString();
            return true;
        }
        result = null;
        return reading.Fail(path, "expected a string", value);
    }

    internal override JsonObject Schema(Type type, FieldSchema schema) => new() { ["type"] = new JsonArray("string", "null") };

    internal override string Written(Type type, FieldSchema schema) => "text";

    public override void WriteReport(object? value, Type type, FieldReport report, int depth) => AnalyticsJson.WriteValue(report.Writer, value);
}
