using SplitClash.Matches;

namespace SplitClash.Editing;

/// <summary>How one autoplayer fared over the seeds: the matches played and ended, the player's wins, and the mean length of an ended match.</summary>
internal sealed record BalanceFigures(string Player, int Runs, int Ended, int Wins, double MeanSeconds)
{
    /// <summary>The player's share of the ended matches; null when none ended.</summary>
    public double? WinRate => Ended == 0 ? null : Wins / (double)Ended;

    /// <summary>The figures of each autoplayer, in the order they were first played.</summary>
    public static IReadOnlyList<BalanceFigures> Of(IReadOnlyList<MatchResult> results)
    {
        var figures = new List<BalanceFigures>();
        foreach (var player in results.Select(static r => r.Player).Distinct())
        {
            var runs = results.Where(r => r.Player == player).ToList();
            var ended = runs.Where(static r => r.Ended).ToList();
            figures.Add(new BalanceFigures(
                player,
                runs.Count,
                ended.Count,
                ended.Count(static r => r.PlayerWon),
                ended.Count == 0 ? 0 : ended.Average(static r => r.Seconds)));
        }
        return figures;
    }
}
