/*
 * Groups match results by scene and writes them as a padded Markdown table, one row per scene in
 * ascending scene order. Write has Row turn each group into text cells, measures the columns over
 * all rows, header included, and only then prints, since padding needs the final widths. Empty
 * results give just the header and the rule beneath it.
 */
using System.Globalization;

namespace SplitClash.Headless;

/// <summary>The balance of each level over a range of seeds, as a Markdown table: one row per level.</summary>
internal static class BalanceTable
{
    /// <summary>
    /// Scenes 0 to 3 show as levels 1 to 4; any other scene number shows "-".
    /// </summary>
    private const int ArenaLevels = 4;

    /// <summary>
    /// Both returns of Row must give cells in this order and number, because the widths array is
    /// sized from this one.
    /// </summary>
    private static readonly string[] Header =
        ["level", "scene", "runs", "ended", "player wins", "win rate", "shortest", "mean length", "longest", "player count", "enemy count", "exceptions"];

    public static void Write(TextWriter output, IReadOnlyList<MatchResult> results)
    {
        var rows = new List<string[]> { Header };
        var scenes = new SortedSet<int>();
        foreach (var result in results)
        {
            scenes.Add(result.Scene);
        }
        foreach (var scene in scenes)
        {
            rows.Add(Row(results.Where(r => r.Scene == scene).ToList()));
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
        // The two extra dashes cover the space WriteRow puts on each side of a cell.
        output.WriteLine("|" + string.Join("|", widths.Select(w => new string('-', w + 2))) + "|");
        foreach (var row in rows.Skip(1))
        {
            WriteRow(output, row, widths);
        }
    }

    private static string[] Row(List<MatchResult> runs)
    {
        // Safe on index 0, since Write only asks for scenes found in the results.
        var first = runs[0];
        var name = $"{first.Scene:00} {first.SceneName}";
        // Only the arena levels of the cycle have a level number; the tower match and the ball count do not.
        var level = first.Scene is >= 0 and < ArenaLevels ? (first.Scene + 1).ToString(CultureInfo.InvariantCulture) : "-";
        if (!runs.Any(r => r.HasMatch))
        {
            return [level, name, Count(runs.Count), "-", "-", "no match", "-", "-", "-", "-", "-", Count(runs.Sum(r => r.Exceptions))];
        }
        // Wins, win rate and times count ended runs only, so 2 wins in 3 ended runs of 5 read "67
        // %"; the player and enemy averages and the exceptions take in all runs. The "-" guards
        // keep Min, Average and Max from throwing on an empty list.
        var ended = runs.Where(r => r.Ended).ToList();
        var wins = ended.Count(r => r.PlayerWon);
        return
        [
            level,
            name,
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

    private static void WriteRow(TextWriter output, string[] row, int[] widths)
    {
        var cells = new string[row.Length];
        for (var i = 0; i < row.Length; i++)
        {
            // Names read from the left, figures from the right.
            cells[i] = i == 1 ? row[i].PadRight(widths[i]) : row[i].PadLeft(widths[i]);
        }
        output.WriteLine("| " + string.Join(" | ", cells) + " |");
    }

    private static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Percent(double value) => (value * 100).ToString("0", CultureInfo.InvariantCulture) + " %";

    private static string Seconds(double value) => value.ToString("0.0", CultureInfo.InvariantCulture) + " s";

    private static string Number(double value) => value.ToString("0.0", CultureInfo.InvariantCulture);
}
