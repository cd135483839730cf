using System.Globalization;
using System.Text;

namespace SplitClash.Platform.Core;

/// <summary>
/// Text from a file made fit for a message on the terminal: control characters are shown escaped
/// (<c>\x1b</c>, <c>\u009b</c>) and line breaks and tabs as spaces, so that a file cannot move the cursor,
/// clear the screen or end the line, and a long text is cut with "...".
/// </summary>
public static class PrintableText
{
    public static string Of(string text, int maxLength)
    {
        var cut = text.Length > maxLength;
        var span = cut ? text.AsSpan(0, Math.Max(0, maxLength - 3)) : text.AsSpan();
        if (!HasControl(span))
        {
            return cut ? string.Concat(span, "...") : text;
        }
        var shown = new StringBuilder(span.Length + 16);
        foreach (var c in span)
        {
            if (!char.IsControl(c))
            {
                shown.Append(c);
            }
            else if (c is '\n' or '\r' or '\t')
            {
                // Line breaks and tabs only break the line: a space keeps an excerpt readable.
                shown.Append(' ');
            }
            else if (c <= '\xff')
            {
                shown.Append("\\x").Append(((int)c).ToString("x2", CultureInfo.InvariantCulture));
            }
            else
            {
                shown.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            }
        }
        return cut ? shown.Append("...").ToString() : shown.ToString();
    }

    /// <summary>Whether any character is a control character, C1 (U+0080–U+009F) included.</summary>
    public static bool HasControl(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (char.IsControl(c))
            {
                return true;
            }
        }
        return false;
    }
}
