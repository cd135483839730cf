/*
 * Groups match results by level and player and prints each group as one line of an aligned
 * Markdown table. Write builds all the rows first, since a column's width depends on its longest
 * cell, and then pads and prints them. Groups, LevelNumber and PlayerName also serve BalancePlot,
 * so a change to them alters the picture as well as the table.
 */
using System.Globalization;

namespace SplitClash.Tools.Balance;

/// <summary>The balance of each level over a range of seeds, as a Markdown table: one row per level and player.</summary>
internal static class BalanceTable
{
    /// <summary>
    /// Scenes 0 to 3 become levels "1" to "4"; scene 4 and up get null, shown as "-" here and left
    /// out of the plot's labels.
    /// </summary>
    private const int ArenaLevels = 4;

    /// <summary>
    /// Both arrays that Row returns must follow this order and length: widths has one entry per
    /// heading, and WriteRow aligns by column index.
    /// </summary>
    private static readonly string[] Header =
        ["level", "scene", "player", "runs", "ended", "player wins", "win rate", "shortest", "mean length", "longest", "player count", "enemy count", "exceptions"];

    public static void Write(TextWriter output, IReadOnlyList<MatchResult> results)
    {
        var rows = new List<string[]> { Header };
        foreach (var group in Groups(results))
        {
            rows.Add(Row(group));
        }
        var widths = new int[Header.Length];
        foreach (var row in rows)
        {
            for (var i = 0; i < row.Length; i++)
            {
                widths[i] = Math.Max(widths[i], row[i].Length);
            }
        }
        WriteRow(output, rows[0], widths);
        // Two more dashes than the width, for the space on either side of a cell: a width of 5
        // gives 7.
        output.WriteLine("|" + string.Join("|", widths.Select(w => new string('-', w + 2))) + "|");
        foreach (var row in rows.Skip(1))
        {
            WriteRow(output, row, widths);
        }
    }

    /// <summary>The matches by level, and within a level by player in the order they were first played.</summary>
    public static List<List<MatchResult>> Groups(IReadOnlyList<MatchResult> results)
    {
        var groups = new List<List<MatchResult>>();
        foreach (var scene in results.Select(static r => r.Scene).Distinct().Order())
        {
            // Distinct yields players as first met, so the order of the results decides the order
            // of the rows.
            foreach (var player in results.Where(r => r.Scene == scene).Select(static r => r.Player).Distinct())
            {
                // Both keys come from the results themselves, so no group is empty; Row and the
                // plot rely on that when they read the first element.
                groups.Add(results.Where(r => r.Scene == scene && r.Player == player).ToList());
            }
        }
        return groups;
    }

    /// <summary>The level number of a scene: only the arena levels of the cycle have one, the tower match and the ball count do not.</summary>
    public static string? LevelNumber(int scene) => scene is >= 0 and < ArenaLevels ? (scene + 1).ToString(CultureInfo.InvariantCulture) : null;

    /// <summary>How the table names an autoplayer: "random" or "aimed".</summary>
    public static string PlayerName(string autoplay) => autoplay.Contains(':', StringComparison.Ordinal) ? autoplay[(autoplay.IndexOf(':', StringComparison.Ordinal) + 1)..] : "random";

    private static string[] Row(List<MatchResult> runs)
    {
        var first = runs[0];
        var name = $"{first.Scene:00} {first.SceneName}";
        var player = PlayerName(first.Player);
        var level = LevelNumber(first.Scene) ?? "-";
        // Taken only if no run had a match; exceptions are still summed, as such a scene can raise
        // them.
        if (!runs.Any(r => r.HasMatch))
        {
            return [level, name, player, Count(runs.Count), "-", "-", "no match", "-", "-", "-", "-", "-", Count(runs.Sum(r => r.Exceptions))];
        }
        // Win rate and lengths cover ended matches only: 20 runs with 16 ended and 12 won give 75
        // %, not 60 %. The average counts further down take in all the runs. With none ended the
        // cells show "-", since Min, Average and Max throw on an empty list.
        var ended = runs.Where(r => r.Ended).ToList();
        var wins = ended.Count(r => r.PlayerWon);
        return
        [
            level,
            name,
            player,
            Count(runs.Count),
            Count(ended.Count),
            Count(wins),
            ended.Count == 0 ? "-" : Percent(wins / (double)ended.Count),
            ended.Count == 0 ? "-" : Seconds(ended.Min(r => r.Seconds)),
            ended.Count == 0 ? "-" : Seconds(ended.Average(r => r.Seconds)),
            ended.Count == 0 ? "-" : Seconds(ended.Max(r => r.Seconds)),
            Number(runs.Average(r => r.PlayerCount)),
            Number(runs.Average(r => r.EnemyCount)),
            Count(runs.Sum(r => r.Exceptions)),
        ];
    }

    /// <summary>
    /// Widths are the longest cell of each column, so padding never has to cut a text.
    /// </summary>
    private static void WriteRow(TextWriter output, string[] row, int[] widths)
    {
        var cells = new string[row.Length];
        for (var i = 0; i < row.Length; i++)
        {
            // Names read from the left, figures from the right.
            cells[i] = i is 1 or 2 ? row[i].PadRight(widths[i]) : row[i].PadLeft(widths[i]);
        }
        output.WriteLine("| " + string.Join(" | ", cells) + " |");
    }

    private static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes a fraction, not a percentage: 0.75 gives "75 %".
    /// </summary>
    private static string Percent(double value) => (value * 100).ToString("0", CultureInfo.InvariantCulture) + " %";

    private static string Seconds(double value) => value.ToString("0.0", CultureInfo.InvariantCulture) + " s";

    private static string Number(double value) => value.ToString("0.0", CultureInfo.InvariantCulture);
}
