/*
 * Drives the menu through a ShellRig and checks which levels can be pressed, what their rows say
 * and which scene a press loads. Level n in the control paths is scene n - 1, so Level4 is scene 3
 * and Level6 is scene 5. Earlier results come from a progress file that WithProgress writes before
 * the rig starts, since the shell reads it while starting. rig.Press presses the shell's controls,
 * while rig.Run.Press reaches those of the game itself.
 */
using SplitClash.Game.Flow;
using SplitClash.Shell;
using SplitClash.Tests.Fixtures;

namespace SplitClash.Tests.Shell;

/// <summary>The menu's level select: what is open, the best results, where PLAY goes on, and what a press plays.</summary>
public sealed class LevelSelectTests
{
    [Fact]
    public void A_new_player_finds_the_first_level_and_the_modes_open_and_plays_the_first_level_in_the_menu_scene()
    {
        using var rig = ShellRig.Start(scene: 0);

        Assert.True(rig.Shows("Levels"));
        Assert.Equal([true, false, false, false, true, true, true], Enumerable.Range(1, 7).Select(n => rig.ShellButton($"Levels/Level{n}").CanBeClicked));
        Assert.Equal(["NEW", "LOCKED", "LOCKED", "LOCKED", "PLAY", "PLAY", "FREE PLAY"], Enumerable.Range(1, 7).Select(n => rig.ShellText($"Levels/Level{n}/Result")));

        rig.Press("Shell/Levels/Play");

        // The one load is the rig's own start: the first level is played in the menu's scene, with
        // no second load.
        Assert.Single(rig.Game.Scenes.Loads);
        Assert.Equal(GameManagerStaticClone.GameStateName, Manager(rig).GameState);
        Assert.False(rig.Shows("Levels"));
        Assert.True(rig.Shows("Hud"));
    }

    [Fact]
    public void Play_goes_on_at_the_first_level_not_won_and_each_level_shows_its_best()
    {
        // Scenes 0 and 1 are won, so level 3 (scene 2) is open but not won, and PLAY must go
        // there. Scene 3 has no record and stays locked behind it. Scene 4 is a mode, open without
        // a win, so it shows its best of 2.
        using var rig = ShellRig.Start(scene: 0, WithProgress(
            """{"levels": [{"scene": 0, "played": 3, "won": 1, "best": 18}, {"scene": 1, "played": 1, "won": 1, "best": 20}, {"scene": 2, "played": 2, "won": 0, "best": 11.5}, {"scene": 4, "played": 1, "won": 0, "best": 2}]}"""));

        Assert.Equal(["WON  BEST 18", "WON  BEST 20", "BEST 11.5", "LOCKED", "BEST 2"], Enumerable.Range(1, 5).Select(n => rig.ShellText($"Levels/Level{n}/Result")));
        Assert.Equal("LEVEL 3: Scene 2", rig.ShellText("Levels/Next"));

        rig.Press("Shell/Levels/Level4");
        // A press on the locked level must load nothing, so the count is still the one load from
        // the start.
        Assert.Single(rig.Game.Scenes.Loads);

        rig.Press("Shell/Levels/Play");
        rig.Frames(2);

        Assert.Equal(2, rig.Game.Scenes.ActiveSceneNumber);
        // The game's own analytics count from 1 too: scene 2 is reported as "3".
        Assert.Contains(rig.Game.AnalyticsLog.Calls, c => c.Call == "ProgressionEvent" && (string?)c.Args[1] == "3");
    }

    [Fact]
    public void A_mode_plays_its_scene()
    {
        using var rig = ShellRig.Start(scene: 0);

        rig.Press("Shell/Levels/Level6");
        rig.Frames(2);

        Assert.Equal(5, rig.Game.Scenes.ActiveSceneNumber);
        Assert.False(rig.Shows("Levels"));
    }

    [Fact]
    public void A_match_that_ends_counts_for_the_progress_and_its_panel_offers_the_level_again()
    {
        // The seed decides how this match goes, and the checks below rest on the enemy winning it.
        // Another seed, or a change in how the random player draws its moves, may turn the result
        // round.
        using var rig = ShellRig.Start(scene: 1, seed: 2, autoplay: "player");

        // The random player loses this one; it would press NEXT a second after the panel shows.
        while (Manager(rig).winner == MatchWinner.None && rig.FramesRun < 120 * 60)
        {
            rig.Frames(1);
        }
        // Two more frames let the shell save the result and the panel appear, yet stay well short
        // of the second after which the random player would press NEXT.
        rig.Frames(2);

        Assert.Equal(MatchWinner.Enemy, Manager(rig).winner);
        var saved = ProgressStore.Parse(File.ReadAllBytes(rig.ProgressFile))!.Of(1);
        Assert.Equal((1, 0), (saved.Played, saved.Won));
        Assert.True(saved.Best > 0f);
        Assert.True(Panel(rig).FindByPath("RetryOffer/RetryButton")!.IsActiveInTree);

        rig.Run.Press("Ui/GameEndStatus/RetryOffer/RetryButton");
        rig.Frames(3);

        // The first load is the rig's start and the second the retry, both of scene 1.
        Assert.Equal([1, 1], rig.Game.Scenes.Loads.Select(l => l.Number));
    }

    [Fact]
    public void Winning_the_last_level_shows_the_completion_before_the_level_select()
    {
        // With scenes 0 to 2 won, a win in scene 3 is the last one missing. The totals checked
        // below add this match to the file: 18 + 20 + 25 + 31 = 94 cubes, and 1 + 2 + 1 + 1 = 5
        // matches, of which 4 are won.
        using var rig = ShellRig.Start(scene: 3, WithProgress(
            """{"levels": [{"scene": 0, "played": 1, "won": 1, "best": 18}, {"scene": 1, "played": 2, "won": 1, "best": 20}, {"scene": 2, "played": 1, "won": 1, "best": 25}]}"""));
        // The match's end as its manager records it when the player has more cubes.
        var manager = Manager(rig);
        (manager.winner, manager.finalPlayerArena, manager.finalEnemyArena) = (MatchWinner.Player, 31, 25);
        rig.Frames(2);

        rig.Run.Press("ShellControls/Menu");
        rig.Frames(4);

        Assert.True(rig.Shows("Done") && !rig.Shows("Levels"));
        Assert.Equal(["ALL LEVELS CLEARED", "LEVELS WON  4 / 4", "BEST CUBES  94", "4 of 5 matches won"],
            new[] { "Heading", "Levels", "Best", "Matches" }.Select(t => rig.ShellText($"Done/{t}")));

        rig.Press("Shell/Done/Continue");

        Assert.True(rig.Shows("Levels") && !rig.Shows("Done"));
    }

    /// <summary>A folder for the shell's files whose progress file holds <paramref name="json"/>.</summary>
    private static string WithProgress(string json)
    {
        // The rig takes this folder over and deletes it when disposed, so a test has nothing to
        // clean up.
        var folder = Directory.CreateTempSubdirectory("splitclash-shell-").FullName;
        Directory.CreateDirectory(Path.Combine(folder, "data"));
        File.WriteAllText(Path.Combine(folder, "data", "progress.json"), json);
        return folder;
    }

    /// <summary>
    /// The manager is held in a static field, so the rig's game is made the current one before the
    /// field is read. Ask again after a scene load instead of keeping the result.
    /// </summary>
    private static GameManagerStaticClone Manager(ShellRig rig)
    {
        rig.Game.MakeCurrent();
        return GameManagerStaticClone.instance!;
    }

    private static Platform.Scene.SceneObject Panel(ShellRig rig) => Manager(rig).GameEndStatus!;
}
