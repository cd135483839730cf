/*
 * Reads float and double fields from JSON numbers. The static TryRead does the checking and
 * reports the failure, while the field's own TryRead only boxes the number in the field's type.
 * VectorKind reads its entries through the static one, so a change to its checks reaches vectors
 * too.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using SplitClash.Platform.Analytics;

namespace SplitClash.Platform.Fields;

/// <summary>A number (<c>float</c>, <c>double</c>): a finite JSON number within <see cref="LevelLimits.MaxNumber"/>.</summary>
public sealed class NumberKind : FieldKind
{
    internal NumberKind()
    {
    }

    public override string Name => "number";

    public override bool Fits(Type type) => type == typeof(float) || type == typeof(double);

    public override FieldFacts Facts(Type type) => new(this, type) { Min = -LevelLimits.MaxNumber, Max = LevelLimits.MaxNumber };

    internal override bool TryRead(JsonElement value, Type type, string path, FieldReading reading, object? current, out object? result)
    {
        if (!TryRead(value, path, reading, out var number))
        {
            result = null;
            return false;
        }
        // Without the cast to object the conditional would widen the float back to double, and a
        // float field would get a boxed double.
        result = type == typeof(float) ? (object)(float)number : number;
        return true;
    }

    internal override JsonObject Schema(Type type, FieldSchema schema) => FieldSchema.Number();

    internal override string Written(Type type, FieldSchema schema) => "number";

    public override void WriteReport(object? value, Type type, FieldReport report, int depth) => AnalyticsJson.WriteValue(report.Writer, value);

    /// <summary>A number of a file, wherever it stands (a field, a coordinate, a channel, an argument): finite and within the bound.</summary>
    internal static bool TryRead(JsonElement value, string path, FieldReading reading, out double number)
    {
        number = 0;
        // The kind is tested first because TryGetDouble throws on an element that is no number. A
        // literal such as 1e999 can parse as infinity, which the finite check refuses.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out number) || !double.IsFinite(number))
        {
            return reading.Fail(path, "expected a number", value);
        }
        if (Math.Abs(number) > LevelLimits.MaxNumber)
        {
            return reading.Fail(path, $"expected a number from {-LevelLimits.MaxNumber} to {LevelLimits.MaxNumber}", value);
        }
        return true;
    }
}
