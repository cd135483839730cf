namespace SplitClash.Platform.Levels;

/// <summary>
/// A JSON value of a level file's text and where it stands: from <see cref="Start"/> to just before
/// <see cref="End"/> (offsets in the text), with the members of an object or the elements of a list, each a
/// span of its own. The text around it (comments, spaces, commas) belongs to no span.
/// </summary>
public sealed class JsonSpan
{
    private static readonly IReadOnlyList<JsonMember> NoMembers = [];
    private static readonly IReadOnlyList<JsonSpan> NoElements = [];

    internal JsonSpan(JsonSpanKind kind, int start, int end, IReadOnlyList<JsonMember>? members = null, IReadOnlyList<JsonSpan>? elements = null)
    {
        Kind = kind;
        Start = start;
        End = end;
        Members = members ?? NoMembers;
        Elements = elements ?? NoElements;
    }

    public JsonSpanKind Kind { get; }

    public int Start { get; }

    public int End { get; }

    /// <summary>An object's keys in the order written; empty for anything else.</summary>
    public IReadOnlyList<JsonMember> Members { get; }

    /// <summary>A list's elements in order; empty for anything else.</summary>
    public IReadOnlyList<JsonSpan> Elements { get; }

    /// <summary>The value of a key of this object (the first, should a file give it twice), or null.</summary>
    public JsonSpan? Member(string key)
    {
        foreach (var member in Members)
        {
            if (member.Key == key)
            {
                return member.Value;
            }
        }
        return null;
    }
}
