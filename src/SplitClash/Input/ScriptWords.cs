using System.Globalization;
using System.Text;

namespace SplitClash.Input;

/// <summary>
/// The words of an input script's line: split at white space, '#' outside quotes starts a comment, and a word
/// in double quotes is taken as written, with <c>\"</c>, <c>\\</c>, <c>\n</c>, <c>\r</c>, <c>\t</c> and
/// <c>\uXXXX</c> for what cannot stand bare. The recorder quotes a name only when it has to, so that every
/// name (a '#', two spaces, a space at the end) reads back as itself.
/// </summary>
internal static class ScriptWords
{
    /// <summary>Splits <paramref name="line"/> into <paramref name="words"/>; the reason when a quoted word is faulty, else null.</summary>
    public static string? Split(string line, List<string> words)
    {
        words.Clear();
        var i = 0;
        while (i < line.Length)
        {
            var c = line[i];
            if (char.IsWhiteSpace(c))
            {
                i++;
                continue;
            }
            if (c == '#')
            {
                return null;
            }
            if (c == '"')
            {
                var problem = ReadQuoted(line, ref i, out var word);
                if (problem is not null)
                {
                    return problem;
                }
                words.Add(word);
                continue;
            }
            var start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '#')
            {
                i++;
            }
            words.Add(line[start..i]);
        }
        return null;
    }

    /// <summary><paramref name="name"/> as a script word: bare when it reads back as itself, else in quotes.</summary>
    public static string Quote(string name)
    {
        if (IsBare(name))
        {
            return name;
        }
        var text = new StringBuilder(name.Length + 2).Append('"');
        foreach (var c in name)
        {
            switch (c)
            {
                case '"':
                    text.Append("\\\"");
                    break;
                case '\\':
                    text.Append("\\\\");
                    break;
                case '\n':
                    text.Append("\\n");
                    break;
                case '\r':
                    text.Append("\\r");
                    break;
                case '\t':
                    text.Append("\\t");
                    break;
                default:
                    if (NeedsEscape(c))
                    {
                        text.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        text.Append(c);
                    }
                    break;
            }
        }
        return text.Append('"').ToString();
    }

    // Single spaces inside a name are safe bare: a press joins its words with one space.
    private static bool IsBare(string name)
    {
        if (name.Length == 0 || name[0] == ' ' || name[^1] == ' ' || name[0] == '"' || name.Contains("  ", StringComparison.Ordinal))
        {
            return false;
        }
        foreach (var c in name)
        {
            if (c == '#' || NeedsEscape(c) || (char.IsWhiteSpace(c) && c != ' '))
            {
                return false;
            }
        }
        return true;
    }

    // Control characters would reach the terminal or end the line; a lone half of a pair would not survive the file's UTF-8.
    private static bool NeedsEscape(char c) => char.IsControl(c) || char.IsSurrogate(c) || (char.IsWhiteSpace(c) && c != ' ');

    private static string? ReadQuoted(string line, ref int i, out string word)
    {
        var text = new StringBuilder();
        word = "";
        i++;
        while (i < line.Length)
        {
            var c = line[i++];
            if (c == '"')
            {
                if (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '#')
                {
                    return "a quoted word is followed by a space or the end of the line";
                }
                word = text.ToString();
                return null;
            }
            if (c != '\\')
            {
                text.Append(c);
                continue;
            }
            if (i >= line.Length)
            {
                break;
            }
            var escaped = line[i++];
            switch (escaped)
            {
                case '"' or '\\':
                    text.Append(escaped);
                    break;
                case 'n':
                    text.Append('\n');
                    break;
                case 'r':
                    text.Append('\r');
                    break;
                case 't':
                    text.Append('\t');
                    break;
                case 'u' when i + 4 <= line.Length && ushort.TryParse(line.AsSpan(i, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code):
                    text.Append((char)code);
                    i += 4;
                    break;
                default:
                    return "in quotes a backslash is followed by \", \\, n, r, t or uXXXX (four hex digits)";
            }
        }
        return "a quoted word ends with a closing \"";
    }
}
