/*
 * Accepts null for a nullable value field and hands anything else to the kind of the underlying
 * value type. Reading, schema, wording and reports each unwrap the type with
 * Nullable.GetUnderlyingType, which gives null for a type that Fits refuses, so they need a type
 * Fits accepted.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace SplitClash.Platform.Fields;

/// <summary>A nullable value (<c>int?</c>, <c>Vector3?</c>): null, or what its value type's kind takes. Copied as the value it is.</summary>
public sealed class NullableKind : FieldKind
{
    internal NullableKind()
    {
    }

    public override string Name => "value or null";

    public override bool Fits(Type type) => Nullable.GetUnderlyingType(type) is not null;

    public override FieldFacts Facts(Type type)
    {
        var underlying = Nullable.GetUnderlyingType(type)!;
        var inner = FieldKinds.Of(underlying).Facts(underlying);
        // Settable follows the inner kind: a nullable of a type that cannot be set is not settable
        // either, though null is taken.
        return new FieldFacts(this, type) { Entries = inner, TakesNull = true, Settable = inner.Settable };
    }

    internal override bool TryRead(JsonElement value, Type type, string path, FieldReading reading, object? current, out object? result)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            result = null;
            return true;
        }
        return reading.Read(value, Nullable.GetUnderlyingType(type)!, path, current, out result);
    }

    internal override JsonObject Schema(Type type, FieldSchema schema) => FieldSchema.OrNull(schema.Schema(Nullable.GetUnderlyingType(type)!));

    internal override string Written(Type type, FieldSchema schema) => schema.Written(Nullable.GetUnderlyingType(type)!) + " or null";

    public override void WriteReport(object? value, Type type, FieldReport report, int depth)
    {
        if (value is null)
        {
            report.Writer.WriteNullValue();
            return;
        }
        // Boxing a nullable that has a value boxes the plain value, so it already matches the
        // underlying type.
        report.Write(value, Nullable.GetUnderlyingType(type)!, depth);
    }
}
