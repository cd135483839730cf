using System.Globalization;
using System.Text;

namespace SplitClash.Platform.Levels;

/// <summary>
/// The text of a level file with where each of its values stands: JSON with the comments and trailing commas
/// the loader accepts, read into <see cref="JsonSpan"/>s that keep their offsets. It finds the value at a JSON path
/// as the loader's messages write paths (<c>$.objects[3].components[1].splitValue</c>) and the line and column
/// of an offset, so a problem can be shown where it is and a value can be rewritten without touching the rest.
/// </summary>
public sealed class LevelFileText
{
    private readonly List<int> lineStarts = [0];

    private LevelFileText(string text)
    {
        Text = text;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n')
            {
                lineStarts.Add(i + 1);
            }
        }
        var reader = new Reader(text);
        Root = reader.ReadDocument();
    }

    /// <summary>The most a level file may hold; the shipped ones are a few kilobytes.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    public string Text { get; }

    /// <summary>The file's value; null when the text is not JSON as the loader reads it.</summary>
    public JsonSpan? Root { get; }

    public static LevelFileText Parse(string text) => new(text);

    /// <summary>The value at a JSON path, or null when the path leads nowhere in this text.</summary>
    public JsonSpan? Find(string jsonPath)
    {
        var found = Walk(jsonPath, out var complete);
        return complete ? found : null;
    }

    /// <summary>
    /// The value at a JSON path, or the deepest value on the way to it that the text has (the object a missing
    /// key belongs in); null only when the text is not JSON or the path does not start at the root.
    /// </summary>
    public JsonSpan? Nearest(string jsonPath) => Walk(jsonPath, out _);

    /// <summary>The line and column (both from 1, the column in characters) of an offset of the text.</summary>
    public (int Line, int Column) LineAndColumn(int offset)
    {
        var index = lineStarts.BinarySearch(offset);
        var line = index >= 0 ? index : ~index - 1;
        // A byte order mark is no character of the first line.
        var start = line == 0 && Text.StartsWith('\uFEFF') ? 1 : lineStarts[line];
        return (line + 1, Math.Max(offset - start, 0) + 1);
    }

    /// <summary>Where the value at a JSON path (or the nearest value on its way) stands; (0, 0) when the text has none.</summary>
    public (int Line, int Column) PositionOf(string jsonPath) => Nearest(jsonPath) is { } span ? LineAndColumn(span.Start) : (0, 0);

    private JsonSpan? Walk(string jsonPath, out bool complete)
    {
        complete = false;
        if (Root is null || !jsonPath.StartsWith('$'))
        {
            return null;
        }
        var current = Root;
        var at = 1;
        while (at < jsonPath.Length)
        {
            JsonSpan? next;
            if (jsonPath[at] == '.')
            {
                var end = at + 1;
                while (end < jsonPath.Length && jsonPath[end] is not ('.' or '['))
                {
                    end++;
                }
                next = MemberOf(current, jsonPath[(at + 1)..end]);
                at = end;
            }
            else if (jsonPath[at] == '[' && at + 1 < jsonPath.Length && jsonPath[at + 1] == '\'')
            {
                if (!TryReadQuotedKey(jsonPath, at + 2, out var key, out var end))
                {
                    return current;
                }
                next = MemberOf(current, key);
                at = end;
            }
            else if (jsonPath[at] == '[')
            {
                var close = jsonPath.IndexOf(']', at);
                if (close < 0 || !int.TryParse(jsonPath.AsSpan(at + 1, close - at - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
                {
                    return current;
                }
                next = current.Kind == JsonSpanKind.Array && index < current.Elements.Count ? current.Elements[index] : null;
                at = close + 1;
            }
            else
            {
                return current;
            }
            if (next is null)
            {
                return current;
            }
            current = next;
        }
        complete = true;
        return current;
    }

    /// <summary>A key of a path: as written, or (a key too long for a message, cut to 37 characters and "...") the first key it starts.</summary>
    private static JsonSpan? MemberOf(JsonSpan span, string key)
    {
        if (span.Kind != JsonSpanKind.Object)
        {
            return null;
        }
        if (span.Member(key) is { } exact)
        {
            return exact;
        }
        if (key.Length == 40 && key.EndsWith("...", StringComparison.Ordinal))
        {
            var start = key[..37];
            foreach (var member in span.Members)
            {
                if (member.Key.StartsWith(start, StringComparison.Ordinal))
                {
                    return member.Value;
                }
            }
        }
        return null;
    }

    /// <summary>Reads <c>key']</c> of <c>['key']</c>, where <c>\'</c> stands for a quote.</summary>
    private static bool TryReadQuotedKey(string path, int start, out string key, out int end)
    {
        var builder = new StringBuilder();
        for (var i = start; i < path.Length; i++)
        {
            if (path[i] == '\\' && i + 1 < path.Length && path[i + 1] == '\'')
            {
                builder.Append('\'');
                i++;
            }
            else if (path[i] == '\'' && i + 1 < path.Length && path[i + 1] == ']')
            {
                key = builder.ToString();
                end = i + 2;
                return true;
            }
            else
            {
                builder.Append(path[i]);
            }
        }
        key = "";
        end = path.Length;
        return false;
    }

    /// <summary>Reads JSON with comments and trailing commas; any other fault makes the document unreadable (null).</summary>
    private sealed class Reader(string text)
    {
        private const int MaxDepth = 128;
        private int at;

        public JsonSpan? ReadDocument()
        {
            if (text.StartsWith('\uFEFF'))
            {
                at = 1;
            }
            if (!SkipSpace())
            {
                return null;
            }
            var root = ReadValue(0);
            return root is not null && SkipSpace() && at == text.Length ? root : null;
        }

        private JsonSpan? ReadValue(int depth)
        {
            if (at >= text.Length || depth > MaxDepth)
            {
                return null;
            }
            var start = at;
            switch (text[at])
            {
                case '{':
                    return ReadObject(depth);
                case '[':
                    return ReadArray(depth);
                case '"':
                    return ReadString(out _) ? new JsonSpan(JsonSpanKind.String, start, at) : null;
                case 't':
                    return ReadWord("true") ? new JsonSpan(JsonSpanKind.True, start, at) : null;
                case 'f':
                    return ReadWord("false") ? new JsonSpan(JsonSpanKind.False, start, at) : null;
                case 'n':
                    return ReadWord("null") ? new JsonSpan(JsonSpanKind.Null, start, at) : null;
                default:
                    return ReadNumber() ? new JsonSpan(JsonSpanKind.Number, start, at) : null;
            }
        }

        private JsonSpan? ReadObject(int depth)
        {
            var start = at++;
            var members = new List<JsonMember>();
            while (true)
            {
                if (!SkipSpace() || at >= text.Length)
                {
                    return null;
                }
                if (text[at] == '}')
                {
                    at++;
                    return new JsonSpan(JsonSpanKind.Object, start, at, members: members);
                }
                var keyStart = at;
                if (text[at] != '"' || !ReadString(out var key) || !SkipSpace() || at >= text.Length || text[at] != ':')
                {
                    return null;
                }
                at++;
                if (!SkipSpace() || ReadValue(depth + 1) is not { } value)
                {
                    return null;
                }
                members.Add(new JsonMember(key, keyStart, value));
                if (!SkipSpace() || at >= text.Length)
                {
                    return null;
                }
                if (text[at] == ',')
                {
                    at++;
                }
                else if (text[at] != '}')
                {
                    return null;
                }
            }
        }

        private JsonSpan? ReadArray(int depth)
        {
            var start = at++;
            var elements = new List<JsonSpan>();
            while (true)
            {
                if (!SkipSpace() || at >= text.Length)
                {
                    return null;
                }
                if (text[at] == ']')
                {
                    at++;
                    return new JsonSpan(JsonSpanKind.Array, start, at, elements: elements);
                }
                if (ReadValue(depth + 1) is not { } value)
                {
                    return null;
                }
                elements.Add(value);
                if (!SkipSpace() || at >= text.Length)
                {
                    return null;
                }
                if (text[at] == ',')
                {
                    at++;
                }
                else if (text[at] != ']')
                {
                    return null;
                }
            }
        }

        private bool ReadString(out string value)
        {
            var builder = new StringBuilder();
            value = "";
            at++;
            while (at < text.Length)
            {
                var c = text[at++];
                if (c == '"')
                {
                    value = builder.ToString();
                    return true;
                }
                if (c < ' ')
                {
                    return false;
                }
                if (c != '\\')
                {
                    builder.Append(c);
                    continue;
                }
                if (at >= text.Length)
                {
                    return false;
                }
                var escape = text[at++];
                switch (escape)
                {
                    case '"' or '\\' or '/':
                        builder.Append(escape);
                        break;
                    case 'b':
                        builder.Append('\b');
                        break;
                    case 'f':
                        builder.Append('\f');
                        break;
                    case 'n':
                        builder.Append('\n');
                        break;
                    case 'r':
                        builder.Append('\r');
                        break;
                    case 't':
                        builder.Append('\t');
                        break;
                    case 'u' when at + 4 <= text.Length && int.TryParse(text.AsSpan(at, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code):
                        builder.Append((char)code);
                        at += 4;
                        break;
                    default:
                        return false;
                }
            }
            return false;
        }

        private bool ReadWord(string word)
        {
            if (string.CompareOrdinal(text, at, word, 0, word.Length) != 0)
            {
                return false;
            }
            at += word.Length;
            return true;
        }

        private bool ReadNumber()
        {
            var start = at;
            if (at < text.Length && text[at] == '-')
            {
                at++;
            }
            var digits = Digits();
            if (digits == 0)
            {
                return false;
            }
            if (at < text.Length && text[at] == '.')
            {
                at++;
                if (Digits() == 0)
                {
                    return false;
                }
            }
            if (at < text.Length && text[at] is 'e' or 'E')
            {
                at++;
                if (at < text.Length && text[at] is '+' or '-')
                {
                    at++;
                }
                if (Digits() == 0)
                {
                    return false;
                }
            }
            return at > start;
        }

        private int Digits()
        {
            var start = at;
            while (at < text.Length && char.IsAsciiDigit(text[at]))
            {
                at++;
            }
            return at - start;
        }

        /// <summary>Skips spaces and comments; false on a comment that never ends.</summary>
        private bool SkipSpace()
        {
            while (at < text.Length)
            {
                var c = text[at];
                if (c is ' ' or '\t' or '\r' or '\n')
                {
                    at++;
                }
                else if (c == '/' && at + 1 < text.Length && text[at + 1] == '/')
                {
                    var end = text.IndexOf('\n', at);
                    at = end < 0 ? text.Length : end + 1;
                }
                else if (c == '/' && at + 1 < text.Length && text[at + 1] == '*')
                {
                    var end = text.IndexOf("*/", at + 2, StringComparison.Ordinal);
                    if (end < 0)
                    {
                        return false;
                    }
                    at = end + 2;
                }
                else
                {
                    return true;
                }
            }
            return true;
        }
    }
}
