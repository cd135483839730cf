/*
 * Turns a loosely typed value into JSON by switching on its runtime type, writing straight to the
 * caller's writer. WriteValue handles scalars itself, recurses for the items of a sequence and
 * hands maps to WriteMap, which calls back into WriteValue for each entry, so nesting can be mixed
 * freely. No state is kept between calls.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace SplitClash.Platform.Analytics;

/// <summary>
/// Writes the arguments of analytics calls as JSON, the same way in the event log and in run reports:
/// numbers as numbers (non-finite ones as text, which JSON has no number for), maps with their keys in order.
/// </summary>
public static class AnalyticsJson
{
    public static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        // Order matters: strings and maps are enumerable too, so their cases must come before the
        // IEnumerable one, or "ab" would become ["a","b"].
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case int or long or short or byte:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            // Kept apart from double so that 0.1f is written as 0.1, not as its widened value
            // 0.10000000149011612.
            case float single when float.IsFinite(single):
                writer.WriteNumberValue(single);
                break;
            case double number when double.IsFinite(number):
                writer.WriteNumberValue(number);
                break;
            // Only NaN and the infinities get this far, since the guards above took the finite
            // values.
            case float or double:
                writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
            case Enum named:
                writer.WriteStringValue(named.ToString());
                break;
            case IDictionary map:
                WriteMap(writer, map);
                break;
            case IEnumerable items:
                writer.WriteStartArray();
                foreach (var item in items)
                {
                    WriteValue(writer, item);
                }
                writer.WriteEndArray();
                break;
            default:
                writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    private static void WriteMap(Utf8JsonWriter writer, IDictionary map)
    {
        var keys = new List<string>();
        var values = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (DictionaryEntry entry in map)
        {
            var key = Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "";
            keys.Add(key);
            values[key] = entry.Value;
        }
        // Ordinal order ignores culture and insertion order, so equal maps give equal text; "B"
        // sorts before "a".
        keys.Sort(StringComparer.Ordinal);
        writer.WriteStartObject();
        foreach (var key in keys)
        {
            writer.WritePropertyName(key);
            WriteValue(writer, values[key]);
        }
        writer.WriteEndObject();
    }
}
