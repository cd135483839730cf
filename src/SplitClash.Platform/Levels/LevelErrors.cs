using SplitClash.Platform.Core;

namespace SplitClash.Platform.Levels;

/// <summary>
/// The problems found while reading level data, in the order found, each reported once, each at the line and
/// column of its JSON path in the text of its file when that file was read.
/// </summary>
internal sealed class LevelErrors
{
    private readonly List<LevelError> list = [];
    private readonly List<LevelError> warnings = [];
    private readonly HashSet<LevelError> seen = [];
    // The texts of the files read, by the name messages give them; each is read for positions only once it has a problem.
    private readonly Dictionary<string, byte[]> texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LevelFileText> parsed = new(StringComparer.Ordinal);

    public int Count => list.Count;

    public IReadOnlyList<LevelError> List => list;

    /// <summary>What loads but is likely a mistake, in the order found, each once; never counted as a problem.</summary>
    public IReadOnlyList<LevelError> Warnings => warnings;

    /// <summary>Every problem reported, repeated ones included, so a reader can tell whether its own part failed.</summary>
    public int Reported { get; private set; }

    /// <summary>Counts a problem again that was listed before (a faulty template used once more).</summary>
    public void CountAgain() => Reported++;

    /// <summary>The longest message and JSON path kept, in characters: a problem is always one short line.</summary>
    public const int MaxMessageLength = 300;

    public const int MaxPathLength = 200;

    /// <summary>Keeps the bytes of a file that was read (valid UTF-8), so that its problems can say where they are.</summary>
    public void Remember(string file, byte[] bytes) => texts[file] = bytes;

    public void Add(string file, string jsonPath, string message)
    {
        var (line, column) = PositionOf(file, jsonPath);
        Add(file, jsonPath, message, line, column);
    }

    /// <summary>A problem whose place is known otherwise (where a parser stopped).</summary>
    public void Add(string file, string jsonPath, string message, int line, int column)
    {
        Reported++;
        // Names and values come from the file: control characters in them are shown escaped, never sent to the terminal.
        var error = new LevelError(Shown(file, MaxPathLength), Shown(jsonPath, MaxPathLength), Shown(message, MaxMessageLength), line, column);
        // A faulty template placed many times would otherwise report the same problem for each copy.
        if (seen.Add(error))
        {
            list.Add(error);
        }
    }

    public void Warn(string file, string jsonPath, string message)
    {
        var (line, column) = PositionOf(file, jsonPath);
        var warning = new LevelError(Shown(file, MaxPathLength), Shown(jsonPath, MaxPathLength), Shown(message, MaxMessageLength), line, column, IsWarning: true);
        if (seen.Add(warning))
        {
            warnings.Add(warning);
        }
    }

    private (int Line, int Column) PositionOf(string file, string jsonPath)
    {
        if (!parsed.TryGetValue(file, out var text))
        {
            if (!texts.TryGetValue(file, out var source))
            {
                return (0, 0);
            }
            text = LevelFileText.Parse(System.Text.Encoding.UTF8.GetString(source));
            parsed[file] = text;
        }
        return text.PositionOf(jsonPath);
    }

    private static string Shown(string text, int maxLength) => FaultLog.OneLine(PrintableText.Of(text, maxLength), maxLength);
}
