using System.Text.Json;

namespace SplitClash.Platform.Levels;

/// <summary>
/// Changes a level file's text in place, touching only what changes: a value is rewritten where it stands, a
/// new key or list entry is written in the style of its neighbours (on a line of its own, indented as they are,
/// when they stand on lines of their own; else on their line), and an entry is taken out with its comma (and
/// its line, when it had one of its own). Every comment, key order and layout around the change stays. Each
/// method returns the new text.
/// </summary>
public static class LevelTextEdit
{
    /// <summary>The text with <paramref name="value"/>'s text replaced.</summary>
    public static string Replace(LevelFileText file, JsonSpan value, string valueText) =>
        string.Concat(file.Text.AsSpan(0, value.Start), valueText, file.Text.AsSpan(value.End));

    /// <summary>The text with a key of an object set: its value replaced when the object has it, else the key added after the last one.</summary>
    public static string SetMember(LevelFileText file, JsonSpan target, string key, string valueText)
    {
        RequireKind(target, JsonSpanKind.Object);
        if (target.Member(key) is { } existing)
        {
            return Replace(file, existing, valueText);
        }
        var entry = JsonSerializer.Serialize(key) + ": " + valueText;
        if (target.Members.Count == 0)
        {
            return Between(file, target, " " + entry + " ");
        }
        return After(file, target.Members[^1].Value, target.Members[^1].KeyStart, entry);
    }

    /// <summary>The text with a new entry in a list after entry <paramref name="index"/> (−1: first).</summary>
    public static string InsertElement(LevelFileText file, JsonSpan list, int index, string elementText)
    {
        RequireKind(list, JsonSpanKind.Array);
        if (list.Elements.Count == 0)
        {
            return Between(file, list, elementText);
        }
        if (index < 0)
        {
            var first = list.Elements[0];
            var separator = StartsLine(file.Text, first.Start) ? ",\n" + IndentAt(file.Text, first.Start) : ", ";
            return string.Concat(file.Text.AsSpan(0, first.Start), elementText, separator, file.Text.AsSpan(first.Start));
        }
        var after = list.Elements[Math.Min(index, list.Elements.Count - 1)];
        return After(file, after, after.Start, elementText);
    }

    /// <summary>The text without entry <paramref name="index"/> of a list, its comma and, when it stood on lines of its own, those lines.</summary>
    public static string RemoveElement(LevelFileText file, JsonSpan list, int index)
    {
        RequireKind(list, JsonSpanKind.Array);
        var text = file.Text;
        var element = list.Elements[index];
        var comma = CommaAfter(text, element.End);
        var last = index == list.Elements.Count - 1;
        var start = element.Start;
        var end = comma >= 0 ? comma + 1 : element.End;
        // The last entry without a comma of its own takes the comma before it along, so none is left dangling.
        var commaBefore = last && comma < 0 && index > 0 ? CommaAfter(text, list.Elements[index - 1].End) : -1;
        if (StartsLine(text, start) && LineEnd(text, end) is var lineEnd and >= 0)
        {
            start = LineStart(text, start);
            end = lineEnd < text.Length ? lineEnd + 1 : lineEnd;
        }
        else if (comma >= 0)
        {
            // Inline: the spaces up to the next entry go with it.
            while (end < text.Length && text[end] is ' ' or '\t')
            {
                end++;
            }
        }
        else if (commaBefore >= 0)
        {
            start = commaBefore;
        }
        var removed = string.Concat(text.AsSpan(0, start), text.AsSpan(end));
        if (commaBefore >= 0 && start != commaBefore)
        {
            removed = removed.Remove(commaBefore, 1);
        }
        return removed;
    }

    /// <summary>The text of a value as it stands in the file.</summary>
    public static string TextOf(LevelFileText file, JsonSpan value) => file.Text[value.Start..value.End];

    /// <summary>
    /// The indentation of the line a value starts on, and of the lines inside it: the text of an entry copied to
    /// another place in the same list keeps its own layout when moved by whole lines.
    /// </summary>
    public static string IndentAt(string text, int offset)
    {
        var start = LineStart(text, offset);
        var end = start;
        while (end < text.Length && text[end] is ' ' or '\t')
        {
            end++;
        }
        return text[start..end];
    }

    /// <summary>
    /// Writes <paramref name="entry"/> after the value that ends at <paramref name="previous"/>'s end: on a line of
    /// its own, indented as the line <paramref name="previousLineOffset"/> is on, when the previous entry stands
    /// on a line of its own and nothing but comments follow it there; else on the same line.
    /// </summary>
    private static string After(LevelFileText file, JsonSpan previous, int previousLineOffset, string entry)
    {
        var text = file.Text;
        // With a comma after the previous entry, more entries follow or the list ends in a trailing comma: either
        // way the new entry takes one too. Without, the previous entry was the last and takes the comma.
        var comma = CommaAfter(text, previous.End);
        var afterPrevious = comma >= 0 ? comma + 1 : previous.End;
        if (StartsLine(text, previousLineOffset) && LineEnd(text, afterPrevious) is var lineEnd and >= 0)
        {
            var line = "\n" + IndentAt(text, previousLineOffset) + entry + (comma >= 0 ? "," : "");
            var withLine = text.Insert(lineEnd, line);
            return comma >= 0 ? withLine : withLine.Insert(previous.End, ",");
        }
        if (comma >= 0)
        {
            return text.Insert(comma + 1, " " + entry + ",");
        }
        return text.Insert(previous.End, ", " + entry);
    }

    /// <summary>An empty object or list with <paramref name="inside"/> between its brackets.</summary>
    private static string Between(LevelFileText file, JsonSpan target, string inside) =>
        string.Concat(file.Text.AsSpan(0, target.Start + 1), inside, file.Text.AsSpan(target.End - 1));

    /// <summary>The offset of the comma after a value (spaces and comments between), or −1 when the next mark is not one.</summary>
    private static int CommaAfter(string text, int offset)
    {
        var at = SkipSpace(text, offset, stopAtLineEnd: false);
        return at < text.Length && text[at] == ',' ? at : -1;
    }

    /// <summary>Whether only spaces stand before <paramref name="offset"/> on its line.</summary>
    private static bool StartsLine(string text, int offset)
    {
        for (var i = offset - 1; i >= 0 && text[i] != '\n'; i--)
        {
            if (text[i] is not (' ' or '\t'))
            {
                return false;
            }
        }
        return true;
    }

    private static int LineStart(string text, int offset)
    {
        var newline = offset > 0 ? text.LastIndexOf('\n', offset - 1) : -1;
        return newline + 1;
    }

    /// <summary>The offset of the line break (or the end of the text) after <paramref name="offset"/> when only spaces and comments come before it; else −1.</summary>
    private static int LineEnd(string text, int offset)
    {
        var at = SkipSpace(text, offset, stopAtLineEnd: true);
        if (at >= text.Length)
        {
            return text.Length;
        }
        if (text[at] == '\n')
        {
            return at;
        }
        return text[at] == '\r' && at + 1 < text.Length && text[at + 1] == '\n' ? at : -1;
    }

    /// <summary>Skips spaces and comments from <paramref name="offset"/>; with <paramref name="stopAtLineEnd"/>, not past the end of the line.</summary>
    private static int SkipSpace(string text, int offset, bool stopAtLineEnd)
    {
        var at = offset;
        while (at < text.Length)
        {
            var c = text[at];
            if (c is '\n' or '\r' && stopAtLineEnd)
            {
                return at;
            }
            if (c is ' ' or '\t' or '\n' or '\r')
            {
                at++;
            }
            else if (c == '/' && at + 1 < text.Length && text[at + 1] == '/')
            {
                var end = text.IndexOf('\n', at);
                if (end < 0)
                {
                    return text.Length;
                }
                at = stopAtLineEnd ? (end > at && text[end - 1] == '\r' ? end - 1 : end) : end + 1;
                if (stopAtLineEnd)
                {
                    return at;
                }
            }
            else if (c == '/' && at + 1 < text.Length && text[at + 1] == '*')
            {
                var end = text.IndexOf("*/", at + 2, StringComparison.Ordinal);
                at = end < 0 ? text.Length : end + 2;
            }
            else
            {
                return at;
            }
        }
        return at;
    }

    private static void RequireKind(JsonSpan span, JsonSpanKind kind)
    {
        if (span.Kind != kind)
        {
            throw new ArgumentException($"expected a JSON {kind.ToString().ToLowerInvariant()}, got {span.Kind.ToString().ToLowerInvariant()}", nameof(span));
        }
    }
}
