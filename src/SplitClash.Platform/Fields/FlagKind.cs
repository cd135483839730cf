/*
 * Takes `bool` fields through reading, schema, table text and report, and adds no narrowing facts
 * of its own. It keeps no state, so the one instance in the kinds table serves all such fields.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using SplitClash.Platform.Analytics;

namespace SplitClash.Platform.Fields;

/// <summary>A flag (<c>bool</c>): <c>true</c> or <c>false</c>.</summary>
public sealed class FlagKind : FieldKind
{
    internal FlagKind()
    {
    }

    public override string Name => "flag";

    public override bool Fits(Type type) => type == typeof(bool);

    internal override bool TryRead(JsonElement value, Type type, string path, FieldReading reading, object? current, out object? result)
    {
        // Only the two JSON literals pass. The text "true" or the number 1 is refused through
        // `Fail`, which reports the problem and returns false.
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            result = value.GetBoolean();
            return true;
        }
        result = null;
        return reading.Fail(path, "expected true or false", value);
    }

    internal override JsonObject Schema(Type type, FieldSchema schema) => new() { ["type"] = "boolean" };

    internal override string Written(Type type, FieldSchema schema) => "true or false";

    public override void WriteReport(object? value, Type type, FieldReport report, int depth) => AnalyticsJson.WriteValue(report.Writer, value);
}
