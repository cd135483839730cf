using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using SplitClash.Platform.Fields;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Editing;

/// <summary>
/// A field's value as the side panel shows it and as an edit writes it: shown as its kind writes it into a report
/// (so a value reads as the file would write it), made short; and what a person typed for a field, made into the
/// JSON value a level file would hold, which the loader then takes or refuses with its own message.
/// </summary>
internal static class FieldText
{
    /// <summary>The most characters a shown value takes.</summary>
    public const int MaxShown = 48;

    /// <summary>A value held in a field of <paramref name="type"/>, short: numbers as written, vectors as their numbers, references as "→ path".</summary>
    public static string Show(object? value, Type type, Func<SceneObject, string> pathOf)
    {
        // A colour reads as it is typed back in, rather than as its four channels.
        if (value is Rgba colour)
        {
            return Hex(colour);
        }
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            new FieldReport(writer, pathOf).Write(value, type, 0);
        }
        using var json = JsonDocument.Parse(buffer.ToArray());
        var shown = Short(json.RootElement, 0);
        return shown.Length > MaxShown ? shown[..(MaxShown - 3)] + "..." : shown;
    }

    /// <summary>
    /// The JSON of what a person typed for a field with these facts: a number as written, a flag, an
    /// enumeration's name or a text as a string, a vector as its numbers ("7.5, 0, 4" or "7.5 0 4"), a colour as
    /// "#RRGGBB" or its channels. Anything that fits no form is passed on as a string, for the loader to refuse.
    /// </summary>
    public static string Json(FieldFacts facts, string typed)
    {
        var text = typed.Trim();
        if (facts.Kind is NullableKind && facts.Entries is { } held)
        {
            return text is "" or "null" ? "null" : Json(held, text);
        }
        switch (facts.Kind)
        {
            case NumberKind or WholeNumberKind when IsJsonNumber(text):
                return text;
            case FlagKind when text is "true" or "false":
                return text;
            case VectorKind or RotationKind or ColourKind when !text.StartsWith('#') && Numbers(text) is { } numbers:
                return "[" + string.Join(", ", numbers) + "]";
            default:
                return Quote(text);
        }
    }

    /// <summary>A text as a JSON string, as a person would write it in a level file (quotes and backslashes escaped, the rest as it is).</summary>
    public static string Quote(string text) => JsonSerializer.Serialize(text, FileStrings);

    private static readonly JsonSerializerOptions FileStrings = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static string Hex(Rgba colour)
    {
        static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
        var hex = string.Create(CultureInfo.InvariantCulture, $"#{Byte(colour.R):X2}{Byte(colour.G):X2}{Byte(colour.B):X2}");
        return colour.A < 1f ? hex + Byte(colour.A).ToString("X2", CultureInfo.InvariantCulture) : hex;
    }

    private static string Short(JsonElement value, int depth) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "none",
        JsonValueKind.Array when depth > 0 => $"[{value.GetArrayLength()}]",
        JsonValueKind.Array when value.GetArrayLength() == 0 => "empty list",
        JsonValueKind.Array => string.Join(", ", value.EnumerateArray().Select(e => Short(e, depth + 1))),
        JsonValueKind.Object when value.TryGetProperty("ref", out var path) => "→ " + path.GetString() + (value.TryGetProperty("component", out var component) ? " (" + component.GetString() + ")" : ""),
        JsonValueKind.Object when value.TryGetProperty("template", out var template) => "template " + template.GetString(),
        _ => "{...}",
    };

    private static bool IsJsonNumber(string text)
    {
        if (text.Length == 0)
        {
            return false;
        }
        try
        {
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text));
            return reader.Read() && reader.TokenType == JsonTokenType.Number && !reader.Read();
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static List<string>? Numbers(string text)
    {
        var parts = text.Split([',', ' '], StringSplitOptions.RemoveEmptyEntries);
        var numbers = new List<string>();
        foreach (var part in parts)
        {
            if (!IsJsonNumber(part) || !double.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            {
                return null;
            }
            numbers.Add(part);
        }
        return numbers.Count > 0 ? numbers : null;
    }
}
