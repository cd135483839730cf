/*
 * Runs a tower match frame by frame and checks how the game state moves from empty to "Game" and
 * on to "GameEnd". Each match test builds a fresh engine and a TowerMatch, runs one frame so the
 * managers start, then captures towers and lets further frames notice the result. The managers are
 * reached through static instance fields, so the newest match is the one they refer to. The replay
 * test builds its own small scenes instead, because it needs a scene number to return to.
 */
using SplitClash.Game.Flow;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Flow;

public class TowerMatchStateTests
{
    [Fact]
    public void The_match_is_played_from_the_first_frame_and_the_towers_are_listed_in_child_order()
    {
        var engine = TestEngine.Create();
        var match = TowerMatch.Add(engine);
        Assert.Equal("", match.Game.gameState);

        engine.Frame(TestEngine.Frame);

        Assert.Equal("Game", match.Game.gameState);
        Assert.Equal(match.TowerObjects, match.Towers.towersInArena);
        Assert.Same(match.Game, GameManager.instance);
        Assert.Same(match.Towers, TowerManager.instance);
    }

    [Fact]
    public void After_the_last_capture_the_match_ends_once_and_stays_ended()
    {
        var engine = TestEngine.Create();
        var match = TowerMatch.Add(engine, towers: 2);
        engine.Frame(TestEngine.Frame);
        match.Capture(match.TowerObjects[0], "Player");
        engine.Frame(TestEngine.Frame);
        Assert.Equal("Game", match.Game.gameState);

        match.Capture(match.TowerObjects[1], "Enemy");
        engine.Frame(TestEngine.Frame);
        Assert.True(match.Towers.WinState);
        // Forcing the state back to "Game" tempts the ending to run again. The next frame must
        // restore "GameEnd", yet the lists must still hold one character per side, one for each
        // captured tower.
        match.Game.gameState = "Game";
        engine.Frame(TestEngine.Frame);

        Assert.Equal("GameEnd", match.Game.gameState);
        Assert.Single(match.End.playerCharacters);
        Assert.Single(match.End.enemyCharacters);
    }

    [Fact]
    public void A_tower_manager_without_towers_ends_the_match_on_its_first_frame()
    {
        var engine = TestEngine.Create();
        var match = TowerMatch.Add(engine, towers: 0);

        engine.Frame(TestEngine.Frame);

        Assert.Equal("GameEnd", match.Game.gameState);
        Assert.True(match.Towers.WinState);
    }

    [Fact]
    public void A_second_end_of_the_game_raises_no_second_set_of_characters_and_no_second_fight()
    {
        var engine = TestEngine.Create();
        var match = TowerMatch.Add(engine, towers: 2);
        engine.Frame(TestEngine.Frame);
        match.Capture(match.TowerObjects[0], "Player");
        match.Capture(match.TowerObjects[1], "Player");

        // The towers and the ball limit can both end the game.
        match.Game.GameEnd();
        match.Game.GameEnd();
        // Six seconds give the fight time to finish and write its result; both towers are the
        // player's, so the player wins.
        engine.RunSeconds(6f);

        Assert.Equal("GameEnd", match.Game.gameState);
        Assert.Equal(2, match.End.playerCharacters.Count);
        // Counting the roots also catches duplicates that the list would miss if it had been
        // refilled.
        Assert.Equal(2, engine.Roots.Count(root => root.Name == "PlayerCharacter"));
        Assert.Equal("Player Win !!", match.Status.Text);
    }

    [Fact]
    public void Replay_goes_back_to_the_menu_scene()
    {
        var engine = TestEngine.Create();
        engine.Scenes.Source = new CodeSceneSource()
            .Add(0, "menu", _ => { })
            .Add(4, "towers", e => e.AddToScene(Manager()));
        // Starting in scene 4 gives the final 0 its meaning: only a scene change can produce it.
        engine.Scenes.Load(4);
        engine.Frame(TestEngine.Frame);

        GameManager.instance!.Replay();
        engine.Frame(TestEngine.Frame);

        Assert.Equal(0, engine.Scenes.ActiveSceneNumber);
    }

    private static SceneObject Manager()
    {
        var manager = new SceneObject("Manager");
        manager.Attach<GameManager>();
        return manager;
    }
}
