using System.Globalization;
using System.Text.Json;

namespace SplitClash.Platform.Fields;

/// <summary>JSON paths for messages (<c>$.objects[3].components[1].splitValue</c>) and short descriptions of values.</summary>
internal static class JsonPaths
{
    public const string Root = "$";

    public static string Key(string path, string key)
    {
        // A key as long as a file would make a path as long; the start of it tells which key it is.
        if (key.Length > 40)
        {
            key = key[..37] + "...";
        }
        foreach (var c in key)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_'))
            {
                return $"{path}['{key.Replace("'", "\\'", StringComparison.Ordinal)}']";
            }
        }
        return key.Length == 0 ? $"{path}['']" : $"{path}.{key}";
    }

    public static string Index(string path, int index) => $"{path}[{index.ToString(CultureInfo.InvariantCulture)}]";

    /// <summary>A value as a message quotes it: strings in quotes (shortened), numbers as written, "an object", "a list".</summary>
    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => Quote(value.GetString()!),
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => value.GetArrayLength() == 0 ? "an empty list" : $"a list of {value.GetArrayLength()}",
        _ => value.ValueKind.ToString(),
    };

    public static string Quote(string text) => text.Length > 40 ? $"\"{text[..37]}...\"" : $"\"{text}\"";
}
