/*
 * Turns recorded analytics calls into single lines of text, so a test can compare a whole sequence
 * as a list of strings. Lines walks the log in order and formats each call it keeps through Line,
 * which joins the service, the call name and the arguments with spaces.
 */
using System.Collections;
using System.Globalization;
using SplitClash.Platform.Analytics;

namespace SplitClash.Game.Tests.Fixtures;

/// <summary>Analytics calls as short lines ("stats ProgressionEvent Start 1"), easy to compare in order.</summary>
public static class AnalyticsCalls
{
    /// <summary>Every recorded call except the social SDK's is-initialised query.</summary>
    public static List<string> Lines(AnalyticsRecorder log)
    {
        var lines = new List<string>();
        foreach (var call in log.Calls)
        {
            if (call.Call == "IsInitialized")
            {
                continue;
            }
            lines.Add(Line(call));
        }
        return lines;
    }

    public static string Line(AnalyticsCall call)
    {
        var parts = new List<string> { call.Service, call.Call };
        foreach (var argument in call.Args)
        {
            parts.Add(Text(argument));
        }
        return string.Join(' ', parts);
    }

    /// <summary>
    /// Numbers use the invariant culture, so 1.5 reads the same on any machine. Strings are matched
    /// first and pass through unchanged; a map holding a = 1 becomes {a=1}, and nested maps are
    /// handled by recursion through Entries.
    /// </summary>
    private static string Text(object? value) => value switch
    {
        null => "null",
        string text => text,
        IDictionary map => "{" + string.Join(",", Entries(map)) + "}",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private static IEnumerable<string> Entries(IDictionary map)
    {
        foreach (DictionaryEntry entry in map)
        {
            yield return $"{entry.Key}={Text(entry.Value)}";
        }
    }
}
