/*
 * Checks the last phase of a match, from the characters' appearance to the reported result. A
 * filled arena becomes characters after half a second, and three seconds later the panel names the
 * side with more cubes. Meanwhile a side left without characters turns the camera to the final
 * view and stops the other side. The tests let a first frame set up the match, place cubes, and
 * run the clock to the moment in question. The result also goes to the analytics services, whose
 * calls are compared as text lines.
 */
using System.Numerics;
using SplitClash.Game.Characters;
using SplitClash.Game.Flow;
using SplitClash.Game.Tests.Fixtures;

namespace SplitClash.Game.Tests.Flow;

public class MatchEndTests
{
    [Fact]
    public void The_end_panel_names_the_winner_three_seconds_after_the_fight_begins()
    {
        var engine = TestEngine.Create();
        var match = MatchScene.Add(engine, arenaFilled: 3);
        engine.Frame(TestEngine.Frame);
        match.PlaceCube(isEnemy: false, new Vector3(-3f, 0f, 0f));
        match.PlaceCube(isEnemy: false, new Vector3(-4f, 0f, 0f));
        match.PlaceCube(isEnemy: true, new Vector3(30f, 0f, 0f));
        engine.RunUntil(() => match.Manager.GameState == "Character");
        // The three seconds count from the Character state, not from the moment the arena filled.
        var fightBegan = engine.Time.Time;

        engine.RunSeconds(2.9f);
        Assert.False(match.Panel.IsSwitchedOn);
        Assert.Equal("", match.Label.Text);

        engine.RunUntil(() => match.Panel.IsSwitchedOn);
        // Time moves in whole frames, so the panel may come up to two frames late, but not early.
        Assert.InRange(engine.Time.Time - fightBegan, 3f, 3f + (2 * TestEngine.Frame));
        Assert.Equal("Player wins !!", match.Label.Text);
        // The panel starts at scale zero, so it needs this time to grow to full size.
        engine.RunSeconds(0.6f);
        Assert.Equal(Vector3.One, match.Panel.Transform.LocalScale);
        // Exactly one line shows that the step writing it did not run again on later frames.
        Assert.Equal(1, engine.Log.Lines.Count(l => l.Text == "Hola"));
        Assert.True(match.Manager.isGameEndUi);
    }

    [Theory]
    [InlineData(2, 1, "Player wins !!")]
    [InlineData(1, 1, "Enemy wins !!")]
    [InlineData(0, 2, "Enemy wins !!")]
    public void The_side_with_more_cubes_wins_and_a_tie_goes_to_the_enemy(int playerCubes, int enemyCubes, string message)
    {
        var engine = TestEngine.Create();
        var match = MatchScene.Add(engine, arenaFilled: playerCubes + enemyCubes);
        engine.Frame(TestEngine.Frame);
        for (var i = 0; i < playerCubes; i++)
        {
            match.PlaceCube(isEnemy: false, new Vector3(-20f - i, 0f, 0f));
        }
        for (var i = 0; i < enemyCubes; i++)
        {
            match.PlaceCube(isEnemy: true, new Vector3(20f + i, 0f, 0f));
        }

        // The arena is full, but no frame has run since, so no winner is decided yet.
        Assert.Equal(MatchWinner.None, match.Manager.winner);
        // Conversion and fight take 0.5 + 3 = 3.5 seconds, which leaves half a second to spare.
        engine.RunSeconds(4f);

        Assert.Equal(message, match.Label.Text);
        Assert.True(match.Panel.IsSwitchedOn);
        // The player needs strictly more cubes: 1 against 1 fails the comparison and gives Enemy.
        Assert.Equal(playerCubes > enemyCubes ? MatchWinner.Player : MatchWinner.Enemy, match.Manager.winner);
        Assert.Equal((playerCubes, enemyCubes), (match.Manager.finalPlayerArena, match.Manager.finalEnemyArena));
    }

    [Fact]
    public void An_empty_arena_shows_the_enemy_as_winner_three_and_a_half_seconds_in()
    {
        var engine = TestEngine.Create();
        // Zero cubes already fill an arena of size zero, so the 0.5 + 3 seconds start with the
        // first frame. With 0 against 0 the tie rule names the enemy.
        var match = MatchScene.Add(engine, arenaFilled: 0);

        engine.RunSeconds(3.4f);
        Assert.False(match.Panel.IsSwitchedOn);
        engine.RunSeconds(0.2f);

        Assert.True(match.Panel.IsSwitchedOn);
        Assert.Equal("Enemy wins !!", match.Label.Text);
    }

    [Fact]
    public void A_wiped_out_side_turns_the_camera_and_freezes_the_other_side_at_once()
    {
        var engine = TestEngine.Create();
        var camera = CameraRig.Add(engine, transitionSpeed: 1f);
        var match = MatchScene.Add(engine, arenaFilled: 2, boardMid: new Vector3(0f, 0f, 10f));
        engine.Frame(TestEngine.Frame);
        // Only the player gets cubes, so the enemy side counts as wiped out as soon as the
        // characters appear.
        match.PlaceCube(isEnemy: false, Vector3.Zero);
        match.PlaceCube(isEnemy: false, Vector3.UnitX);
        engine.RunUntil(() => match.Manager.GameState == "Character");

        engine.Frame(TestEngine.Frame);

        Assert.Same(camera.FinalView, camera.Controller.currentView);
        foreach (var character in match.Manager.playerCharacters)
        {
            Assert.False(character.Get<CharacterAnimation>()!.isMove);
            Assert.False(CharacterTemplate.Pose(character).GetFlag("Running"));
            Assert.True(CharacterTemplate.Pose(character).GetFlag("Chicken"));
        }
        // Taking the first entry also fails on an empty list, for which the loop above would have
        // checked nothing.
        var stoppedAt = match.Manager.playerCharacters[0].Transform.Position;
        engine.RunSeconds(1f);
        Assert.Equal(stoppedAt, match.Manager.playerCharacters[0].Transform.Position);
    }

    [Fact]
    public void The_fight_runs_on_while_both_sides_have_characters()
    {
        var engine = TestEngine.Create();
        var camera = CameraRig.Add(engine, transitionSpeed: 1f);
        // The sides start 200 apart with the middle at 100, so after two seconds, about 1.5 of
        // them running, both still have characters.
        var match = MatchScene.Add(engine, arenaFilled: 2, boardMid: new Vector3(0f, 0f, 100f));
        engine.Frame(TestEngine.Frame);
        match.PlaceCube(isEnemy: false, Vector3.Zero);
        match.PlaceCube(isEnemy: true, new Vector3(0f, 0f, 200f));

        engine.RunSeconds(2f);

        Assert.Same(camera.GameView, camera.Controller.currentView);
        Assert.True(match.Manager.playerCharacters[0].Get<CharacterAnimation>()!.isMove);
    }

    [Fact]
    public void The_wipe_out_step_passes_over_characters_that_are_gone()
    {
        var engine = TestEngine.Create();
        var match = MatchScene.Add(engine, arenaFilled: 2);
        engine.Frame(TestEngine.Frame);
        match.PlaceCube(isEnemy: false, Vector3.Zero);
        match.PlaceCube(isEnemy: false, Vector3.One);
        engine.RunUntil(() => match.Manager.GameState == "Character");
        var gone = match.Manager.playerCharacters[0];
        // Destroying a character leaves its entry in the list, so the step that stops the
        // survivors meets an object that no longer exists.
        engine.Destroy(gone);

        engine.RunSeconds(4f);

        Assert.False(gone.Exists);
        Assert.Contains(gone, match.Manager.playerCharacters);
        Assert.True(CharacterTemplate.Pose(match.Manager.playerCharacters[1]).GetFlag("Chicken"));
        // The winner follows from the cubes, 2 against 0, so the lost character does not change
        // it.
        Assert.Equal("Player wins !!", match.Label.Text);
        Assert.Empty(engine.Exceptions);
    }

    /// <summary>
    /// Holds the scene number, whether the enemy gets the only cube, and the expected calls in
    /// order. Levels are reported as scene + 1, so scene 3 appears as level 4.
    /// </summary>
    public static TheoryData<int, bool, string[]> Results => new()
    {
        { 0, false, ["stats ProgressionEvent Complete 1", "social LogAppEvent Level_Complete null {Current_Level=1}", "publisher GameFinished 0", "publisher GameFinished True 0 1 null"] },
        { 3, false, ["stats ProgressionEvent Complete 4", "social LogAppEvent Level_Complete null {Current_Level=4}", "publisher GameFinished 0", "publisher GameFinished True 0 4 null"] },
        { 2, true, ["stats ProgressionEvent Fail 3", "social LogAppEvent Level_Failed null {Current_Level=3}", "publisher GameFinished 0", "publisher GameFinished False 0 3 null"] },
        // A scene outside the level cycle shows its result but reports nothing.
        { 7, false, [] },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void The_result_goes_to_every_service_for_the_level_after_the_scene(int scene, bool enemyScores, string[] calls)
    {
        // The match is created inside the scene's build callback, so it is stored in a variable
        // outside and used only once the scene has been loaded.
        MatchScene? match = null;
        var engine = TestEngine.WithScene(scene, e => match = MatchScene.Add(e, arenaFilled: 1));
        engine.Frame(TestEngine.Frame);
        match!.PlaceCube(isEnemy: enemyScores, Vector3.Zero);

        engine.RunSeconds(4f);

        Assert.True(match.Panel.IsSwitchedOn);
        Assert.Equal(enemyScores ? "Enemy wins !!" : "Player wins !!", match.Label.Text);
        // Compares the whole list, so a missing, repeated or reordered call fails as well.
        Assert.Equal(calls, AnalyticsCalls.Lines(engine.AnalyticsLog));
    }
}
