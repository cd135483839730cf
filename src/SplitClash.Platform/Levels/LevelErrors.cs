using SplitClash.Platform.Core;

namespace SplitClash.Platform.Levels;

/// <summary>The problems found while reading level data, in the order found, each reported once.</summary>
internal sealed class LevelErrors
{
    private readonly List<LevelError> list = [];
    private readonly HashSet<LevelError> seen = [];

    public int Count => list.Count;

    public IReadOnlyList<LevelError> List => list;

    /// <summary>Every problem reported, repeated ones included, so a reader can tell whether its own part failed.</summary>
    public int Reported { get; private set; }

    /// <summary>Counts a problem again that was listed before (a faulty template used once more).</summary>
    public void CountAgain() => Reported++;

    /// <summary>The longest message and JSON path kept, in characters: a problem is always one short line.</summary>
    public const int MaxMessageLength = 300;

    public const int MaxPathLength = 200;

    public void Add(string file, string jsonPath, string message)
    {
        Reported++;
        // Names and values come from the file: control characters in them are shown escaped, never sent to the terminal.
        var error = new LevelError(Shown(file, MaxPathLength), Shown(jsonPath, MaxPathLength), Shown(message, MaxMessageLength));
        // A faulty template placed many times would otherwise report the same problem for each copy.
        if (seen.Add(error))
        {
            list.Add(error);
        }
    }

    private static string Shown(string text, int maxLength) => FaultLog.OneLine(PrintableText.Of(text, maxLength), maxLength);
}
