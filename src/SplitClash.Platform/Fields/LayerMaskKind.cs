/*
 * Turns a JSON list of layer numbers into a 32-bit `LayerMask` and writes a mask back as the same
 * kind of list, lowest layer first. `TryReadLayer` holds the range rule for one number, and
 * `TryRead` sets a bit for each number it accepts.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Fields;

/// <summary>A layer mask (<see cref="LayerMask"/>): the list of its layers, each a number from 0 to 31, <c>[8, 10]</c>.</summary>
public sealed class LayerMaskKind : FieldKind
{
    internal LayerMaskKind()
    {
    }

    public override string Name => "layer mask";

    public override bool Fits(Type type) => type == typeof(LayerMask);

    /// <summary>
    /// The bounds describe one entry of the list, not the mask's bits; 32 entries are enough to
    /// name every layer once.
    /// </summary>
    public override FieldFacts Facts(Type type) => new(this, type) { Min = 0, Max = 31, Whole = true, MaxEntries = 32 };

    internal override bool TryRead(JsonElement value, Type type, string path, FieldReading reading, object? current, out object? result)
    {
        result = null;
        if (value.ValueKind != JsonValueKind.Array)
        {
            return reading.Fail(path, "expected a list of layer numbers from 0 to 31", value);
        }
        uint bits = 0;
        var ok = true;
        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (TryReadLayer(item, JsonPaths.Index(path, index++), reading, out var layer))
            {
                // Each layer is one bit, so [8, 10] gives 256 + 1024 = 1280. Order does not matter
                // and a repeated layer changes nothing.
                bits |= 1u << layer;
            }
            else
            {
                // Reading goes on after a bad entry so that each one is reported at its own index.
                // The result then holds only the good layers, so callers must go by the returned
                // flag.
                ok = false;
            }
        }
        result = new LayerMask(bits);
        return ok;
    }

    internal override JsonObject Schema(Type type, FieldSchema schema) => FieldSchema.Ref("layerMask");

    internal override string Written(Type type, FieldSchema schema) => "list of layers";

    public override void WriteReport(object? value, Type type, FieldReport report, int depth)
    {
        // Anything but a mask is written by its own type, and null as JSON null.
        if (value is not LayerMask mask)
        {
            report.WriteValue(value, depth);
            return;
        }
        report.Writer.WriteStartArray();
        for (var layer = 0; layer < 32; layer++)
        {
            if (mask.Contains(layer))
            {
                report.Writer.WriteNumberValue(layer);
            }
        }
        report.Writer.WriteEndArray();
    }

    /// <summary>A layer number from 0 to 31, wherever a file writes one: a mask, an object's layer, a pair of layers that ignore each other.</summary>
    internal static bool TryReadLayer(JsonElement value, string path, FieldReading reading, out int layer)
    {
        layer = 0;
        // The kind is tested first because `TryGetInt32` throws on a value that is not a number;
        // 8.5 is refused by `TryGetInt32` itself. The limit of 31 also guards the shift in
        // `TryRead`: C# uses only the low five bits of the count, so 32 would set layer 0.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) && number is >= 0 and < 32)
        {
            layer = number;
            return true;
        }
        return reading.Fail(path, "expected a layer number from 0 to 31", value);
    }
}
