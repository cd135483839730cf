/*
 * Reads a colour field from level data and writes it back into reports. TryRead chooses by the
 * JSON kind: a string goes to Rgba.FromHex, an array of three or four entries is read channel by
 * channel through NumberKind.TryRead, and anything else is reported as a problem at the field's
 * path. The class keeps no state between calls.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using SplitClash.Platform.Rendering;

namespace SplitClash.Platform.Fields;

/// <summary>
/// A colour (<see cref="Rgba"/>): <c>"#RRGGBB"</c>, <c>"#RRGGBBAA"</c>, or <c>[r, g, b]</c> / <c>[r, g, b, a]</c>
/// with channels from 0 to 1 (alpha 1 when left out). A report writes the four channels.
/// </summary>
public sealed class ColourKind : FieldKind
{
    private const string Expected = "expected a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a] with channels from 0 to 1";

    internal ColourKind()
    {
    }

    public override string Name => "colour";

    public override bool Fits(Type type) => type == typeof(Rgba);

    public override FieldFacts Facts(Type type) => new(this, type) { Min = 0, Max = 1, Numbers = 4 };

    internal override bool TryRead(JsonElement value, Type type, string path, FieldReading reading, object? current, out object? result)
    {
        result = null;
        if (value.ValueKind == JsonValueKind.String)
        {
            var text = value.GetString()!;
            // Text without the leading # is refused here, whatever Rgba.FromHex would make of it.
            if (!text.StartsWith('#'))
            {
                return reading.Fail(path, Expected, value);
            }
            try
            {
                result = Rgba.FromHex(text);
                return true;
            }
            catch (FormatException)
            {
                // Malformed hex digits become a problem of the file at this path instead of an
                // exception that ends the reading.
                return reading.Fail(path, Expected, value);
            }
        }
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() is not (3 or 4))
        {
            return reading.Fail(path, Expected, value);
        }
        // Alpha starts at 1, so [0.2, 0.4, 0.6] gives an opaque colour. The length check above
        // keeps index within these four slots.
        var channels = new float[] { 0f, 0f, 0f, 1f };
        var index = 0;
        var ok = true;
        foreach (var item in value.EnumerateArray())
        {
            var itemPath = JsonPaths.Index(path, index);
            if (!NumberKind.TryRead(item, itemPath, reading, out var channel))
            {
                // The loop goes on after a bad channel, so [2, 0, -1] reports both entry 0 and
                // entry 2.
                ok = false;
            }
            else if (channel is < 0 or > 1)
            {
                ok = reading.Fail(itemPath, "expected a colour channel from 0 to 1", item);
            }
            else
            {
                channels[index] = (float)channel;
            }
            index++;
        }
        // Set even when a channel failed, with that channel left at its default, so callers must
        // go by the returned flag.
        result = new Rgba(channels[0], channels[1], channels[2], channels[3]);
        return ok;
    }

    internal override JsonObject Schema(Type type, FieldSchema schema) => FieldSchema.Ref("colour");

    internal override string Written(Type type, FieldSchema schema) => "colour";

    public override void WriteReport(object? value, Type type, FieldReport report, int depth)
    {
        if (value is not Rgba colour)
        {
            report.WriteValue(value, depth);
            return;
        }
        report.WriteNumbers(colour.R, colour.G, colour.B, colour.A);
    }
}
