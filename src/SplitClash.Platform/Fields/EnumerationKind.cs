/*
 * Reads an enumeration field from its name and describes the names it takes. The reader, facts,
 * schema, table text and error message all use Enum.GetNames, so a renamed member changes them
 * together and level data with the old name is refused.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using SplitClash.Platform.Analytics;

namespace SplitClash.Platform.Fields;

/// <summary>An enumeration: one of its names, as a JSON string, spelled exactly.</summary>
public sealed class EnumerationKind : FieldKind
{
    internal EnumerationKind()
    {
    }

    public override string Name => "enumeration";

    public override bool Fits(Type type) => type.IsEnum;

    public override FieldFacts Facts(Type type) => new(this, type) { Choices = Enum.GetNames(type) };

    internal override bool TryRead(JsonElement value, Type type, string path, FieldReading reading, object? current, out object? result)
    {
        result = null;
        if (value.ValueKind == JsonValueKind.String)
        {
            var name = value.GetString()!;
            foreach (var candidate in Enum.GetNames(type))
            {
                // Compared by name before parsing because Enum.Parse alone would also take numbers
                // in text, such as "1", and comma-separated names.
                if (candidate == name)
                {
                    result = Enum.Parse(type, name);
                    return true;
                }
            }
        }
        // Reached by an unknown name, one in the wrong case, and any JSON value that is not a
        // string.
        return reading.Fail(path, $"expected one of {string.Join(", ", Enum.GetNames(type))}", value);
    }

    internal override JsonObject Schema(Type type, FieldSchema schema) => new() { ["enum"] = FieldSchema.Strings(Enum.GetNames(type)) };

    internal override string Written(Type type, FieldSchema schema) => "one of " + string.Join(", ", Enum.GetNames(type).Select(static n => $"`{n}`"));

    public override void WriteReport(object? value, Type type, FieldReport report, int depth) => AnalyticsJson.WriteValue(report.Writer, value);
}
