/*
 * Reads integer fields from JSON numbers without a fraction that fit both the field's type and the
 * limit on numbers. TypeRange decides which types belong here and what each holds; Bounds narrows
 * that to the limit for the facts, the reading and the schema. Ranges are compared in decimal,
 * which holds each long exactly where a double would round large ones.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace SplitClash.Platform.Fields;

/// <summary>
/// A whole number (<c>int</c>, <c>long</c>, <c>short</c>, <c>byte</c>, <c>uint</c>): a JSON number without a
/// fraction, within what its type holds and within <see cref="LevelLimits.MaxNumber"/>.
/// </summary>
public sealed class WholeNumberKind : FieldKind
{
    internal WholeNumberKind()
    {
    }

    public override string Name => "whole number";

    public override bool Fits(Type type) => TypeRange(type) is not null;

    public override FieldFacts Facts(Type type)
    {
        var (min, max) = Bounds(type);
        return new FieldFacts(this, type) { Min = (double)min, Max = (double)max, Whole = true };
    }

    internal override bool TryRead(JsonElement value, Type type, string path, FieldReading reading, object? current, out object? result)
    {
        result = null;
        if (value.ValueKind != JsonValueKind.Number)
        {
            return reading.Fail(path, "expected a whole number", value);
        }
        // The value is judged, not its spelling: 3.0 equals its truncation and passes, 3.5 does
        // not. A number too large for decimal fails here, before the range message.
        if (!value.TryGetDecimal(out var number) || number != decimal.Truncate(number))
        {
            return reading.Fail(path, "expected a whole number", value);
        }
        var (min, max) = Bounds(type);
        if (number < min || number > max)
        {
            return reading.Fail(path, $"expected a whole number from {min} to {max}", value);
        }
        // The range check must come first, as ChangeType throws on overflow: 256 for a byte is
        // already refused, being above 255. The result is boxed in the field's exact type.
        result = Convert.ChangeType(number, type, CultureInfo.InvariantCulture);
        return true;
    }

    internal override JsonObject Schema(Type type, FieldSchema schema)
    {
        var (min, max) = Bounds(type);
        return new JsonObject { ["type"] = "integer", ["minimum"] = min, ["maximum"] = max };
    }

    internal override string Written(Type type, FieldSchema schema)
    {
        if (type == typeof(int) || type == typeof(long) || type == typeof(uint))
        {
            return "whole number";
        }
        // Of the types in TypeRange only short and byte get here; a byte gives "whole number 0 to
        // 255".
        var (min, max) = TypeRange(type)!.Value;
        return $"whole number {min} to {max}";
    }

    /// <summary>
    /// The five types all fit in a long, so nothing is lost. Convert.ToInt64 turns null into 0.
    /// </summary>
    public override void WriteReport(object? value, Type type, FieldReport report, int depth) =>
        report.Writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));

    /// <summary>
    /// The values a file may give: whole numbers are held to the bound of every number too, whatever their
    /// type could hold.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (decimal Min, decimal Max) Bounds(Type type)
    {
        var (min, max) = TypeRange(type)!.Value;
        // The tighter limit wins at each end, so a byte's lower end stays 0 rather than going
        // negative.
        return (Math.Max(min, -(decimal)LevelLimits.MaxNumber), Math.Min(max, (decimal)LevelLimits.MaxNumber));
    }

    /// <summary>What a whole-number type holds; null for any other type.</summary>
    private static (decimal Min, decimal Max)? TypeRange(Type type)
    {
        if (type == typeof(int))
        {
            return (int.MinValue, int.MaxValue);
        }
        if (type == typeof(long))
        {
            return (long.MinValue, long.MaxValue);
        }
        if (type == typeof(short))
        {
            return (short.MinValue, short.MaxValue);
        }
        if (type == typeof(byte))
        {
            return (byte.MinValue, byte.MaxValue);
        }
        if (type == typeof(uint))
        {
            return (uint.MinValue, uint.MaxValue);
        }
        return null;
    }
}
