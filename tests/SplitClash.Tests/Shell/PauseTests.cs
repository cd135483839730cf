/*
 * Pauses and resumes a running shell in each way a player, the window or a script can, and checks
 * both the panel shown and whether the game's clock moves. A ShellRig keeps running host frames
 * during a pause, so a clock that stands still shows that the game is stopped and not merely left
 * unrun. Calls made straight on rig.Shell are followed by a few frames before the panels are
 * checked, while rig.Press runs two frames by itself.
 */
using SplitClash.Game.Flow;

namespace SplitClash.Tests.Shell;

/// <summary>Esc, P, the pause button, a lost focus and a script's pause all stop the match where it stands, behind the pause panel.</summary>
public sealed class PauseTests
{
    [Fact]
    public void A_paused_match_stands_still_the_enemy_included_until_the_player_resumes_it()
    {
        using var rig = ShellRig.Start(scene: 1);
        rig.Seconds(5f);
        Assert.True(rig.Shows("Hud") && !rig.Shows("Pause"));

        rig.Press("Shell/Hud/Pause");
        // Taken after the press, whose two frames have already put the pause into effect; taken
        // earlier, the time would differ from the later one by a frame or more.
        var (time, enemyCubes, loads) = (rig.Game.Time.PreciseTime, Manager(rig).enemyArena, rig.Game.Scenes.Loads.Count);
        rig.Seconds(40f);

        Assert.True(rig.Shows("Pause") && !rig.Shows("Hud"));
        // Exact equality is meant: not one step of game time may pass in 2400 host frames.
        Assert.Equal(time, rig.Game.Time.PreciseTime);
        Assert.Equal(enemyCubes, Manager(rig).enemyArena);
        Assert.True(rig.Host.Sound.Paused, "the music plays softly while paused");

        rig.Press("Shell/Pause/Resume");
        rig.Seconds(1f);

        Assert.False(rig.Shows("Pause"));
        // One second is 60 frames; the bound of 0.9 leaves room for a few frames lost around the
        // resume.
        Assert.True(rig.Game.Time.PreciseTime > time + 0.9);
        // An unchanged count shows that the match went on and was not loaded again.
        Assert.Equal(loads, rig.Game.Scenes.Loads.Count);
    }

    [Fact]
    public void Coming_back_to_the_window_shows_the_panel_and_does_not_resume_by_itself()
    {
        using var rig = ShellRig.Start(scene: 2);
        rig.Seconds(1f);

        rig.Shell.AwayChanged(true);
        rig.Frames(30);
        rig.Shell.AwayChanged(false);
        rig.Frames(30);

        // Unlike in the menu, coming back leaves a match paused until the player resumes it.
        Assert.True(rig.Game.IsApplicationPaused);
        Assert.True(rig.Shows("Pause"));
    }

    [Fact]
    public void Leaving_the_window_in_the_menu_pauses_it_only_while_away()
    {
        using var rig = ShellRig.Start(scene: 0);

        rig.Shell.AwayChanged(true);
        rig.Frames(2);
        Assert.True(rig.Game.IsApplicationPaused);
        Assert.True(rig.Shows("Levels") && !rig.Shows("Pause"));
        rig.Shell.AwayChanged(false);
        rig.Frames(2);

        Assert.False(rig.Game.IsApplicationPaused);
    }

    [Fact]
    public void A_scripts_pause_and_resume_show_and_take_away_the_panel()
    {
        // Each script line starts with the host frame it acts on. The rig's start runs one frame,
        // so the first check comes after 101 frames, between 60 and 200, and the second after 211.
        // The script's frames must go on counting during the pause, or the resume would never
        // come.
        using var rig = ShellRig.Start(scene: 1, script: ["60 pause", "200 resume"]);

        rig.Frames(100);
        Assert.True(rig.Shows("Pause"));
        var paused = rig.Game.Time.PreciseTime;
        rig.Frames(110);

        Assert.False(rig.Shows("Pause"));
        Assert.True(rig.Game.Time.PreciseTime > paused);
    }

    [Fact]
    public void Escape_pauses_and_resumes_a_match_and_quits_from_the_menu_without_asking()
    {
        using var rig = ShellRig.Start(scene: 1);

        rig.Shell.Escape();
        rig.Frames(2);
        Assert.True(rig.Shows("Pause"));
        rig.Shell.Escape();
        rig.Frames(2);
        Assert.False(rig.Game.IsApplicationPaused);
        // Escape in a match only switches the pause, so the host must not have been asked to quit
        // yet.
        Assert.Equal(0, rig.Host.Quits);

        rig.Press("Shell/Hud/Pause");
        rig.Press("Shell/Pause/Quit");
        Assert.Equal(1, rig.Host.Quits);

        using var menu = ShellRig.Start(scene: 0);
        // No frame is run here: in the menu, Escape asks the host to quit within the call itself.
        menu.Shell.Escape();
        Assert.Equal(1, menu.Host.Quits);
    }

    [Fact]
    public void The_keys_show_over_a_paused_match_and_escape_takes_them_away_first()
    {
        using var rig = ShellRig.Start(scene: 1);

        rig.Shell.ToggleKeys();
        rig.Frames(2);
        Assert.True(rig.Shows("Keys") && rig.Game.IsApplicationPaused);

        // The first Escape closes only the keys; the match stays paused with the pause panel
        // showing.
        rig.Shell.Escape();
        rig.Frames(2);
        Assert.False(rig.Shows("Keys"));
        Assert.True(rig.Shows("Pause"));
    }

    [Fact]
    public void Restart_plays_the_level_again_from_its_start_and_menu_goes_back_to_the_level_select()
    {
        using var rig = ShellRig.Start(scene: 2);
        rig.Seconds(2f);

        rig.Press("Shell/Hud/Pause");
        rig.Press("Shell/Pause/Restart");
        rig.Frames(2);

        // The start and the restart each load scene 2.
        Assert.Equal([2, 2], rig.Game.Scenes.Loads.Select(l => l.Number));
        Assert.False(rig.Game.IsApplicationPaused);
        Assert.Equal("Game", Manager(rig).GameState);

        rig.Press("Shell/Hud/Pause");
        rig.Press("Shell/Pause/Menu");
        rig.Frames(2);

        Assert.Equal(0, rig.Game.Scenes.ActiveSceneNumber);
        Assert.True(rig.Shows("Levels"));
    }

    private static GameManagerStaticClone Manager(ShellRig rig)
    {
        rig.Game.MakeCurrent();
        return GameManagerStaticClone.instance!;
    }
}
