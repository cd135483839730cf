using System.Text.RegularExpressions;
using SplitClash.Editing;
using SplitClash.Hosting;
using SplitClash.Matches;

namespace SplitClash.Tests.Editing;

/// <summary>The balance of an edit is the balance that level would have once saved, played while the edit goes on.</summary>
public sealed class EditorBalanceTests
{
    [Fact]
    public void An_edit_not_yet_saved_balances_as_the_saved_file_would_beside_the_file_as_opened()
    {
        using var levels = new EditingLevels();
        var path = Path.Combine(levels.Root, "scenes", "01-double-trouble.json");
        var opened = File.ReadAllText(path);
        // The enemy fires as fast as it may (its period below the launcher's cooldown of 4 s).
        var edited = Regex.Replace(opened, @"""minGap"": [\d.]+, ""maxGap"": [\d.]+", "\"minGap\": 0.2, \"maxGap\": 0.3");
        Assert.NotEqual(opened, edited);
        int[] seeds = [1, 2];

        using var balance = new EditorBalance(levels.Setup, path, edited, opened, threads: 4, seeds);
        Assert.True(SpinWait.SpinUntil(() => balance.Finished, TimeSpan.FromMinutes(3)), "the balance did not end");

        Assert.Null(balance.Problem);
        Assert.Equal(balance.Total, balance.Done);
        Assert.Equal(Figures(levels, opened, path, seeds), balance.Opened);
        File.WriteAllText(path, edited);
        Assert.Equal(Figures(levels, edited, path, seeds), balance.Edited);
        Assert.Equal(["player", "player:aimed"], balance.Edited!.Select(static f => f.Player));
        // A quicker enemy plays otherwise: the two are told apart.
        Assert.NotEqual(balance.Opened, balance.Edited);
    }

    /// <summary>The figures of scene 1 as the file on disk holds it, played as balance plays it.</summary>
    private static IReadOnlyList<BalanceFigures> Figures(EditingLevels levels, string text, string path, int[] seeds)
    {
        File.WriteAllText(path, text);
        var starts = EditorBalance.Players.SelectMany(player => seeds.Select(seed => new RunSettings { Scene = 1, Seed = seed, Autoplay = player })).ToList();
        return BalanceFigures.Of(new MatchPool(levels.Setup, 4).Play(starts, 300f, 1f / 60f));
    }
}
