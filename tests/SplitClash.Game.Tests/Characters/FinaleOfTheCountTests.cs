/*
 * Plays the end of a ball-count level on a test engine: balls turn into characters, the characters
 * gather at the spawn points, and the big characters scale while a panel names the winning side.
 * The tests build a BallCountScene, start one of its routines with a delay in seconds, then
 * advance engine time to a moment between or after the routine's steps. Those that start a routine
 * run one frame beforehand, so the scene's components are past their start-up. Because the checks
 * depend on elapsed time, changing a delay or duration in a routine can move a step past the
 * moment a test looks at it.
 */
using System.Numerics;
using SplitClash.Game.Characters;
using SplitClash.Game.Flow;
using SplitClash.Game.Tests.Fixtures;

namespace SplitClash.Game.Tests.Characters;

public class FinaleOfTheCountTests
{
    [Fact]
    public void A_character_grows_out_of_every_ball_to_five_times_its_size_once_per_scene()
    {
        var engine = TestEngine.Create();
        var scene = BallCountScene.Add(engine);
        engine.Frame(TestEngine.Frame);
        scene.AddBall("Player", 2f, new Vector3(-20f, 0f, 1f));
        scene.AddBall("Enemy", 1f, new Vector3(20f, 0f, 2f));
        var gone = scene.AddBall("Enemy", 1f, new Vector3(20f, 0f, -2f));
        // The destroyed ball must leave no character behind: two enemy balls were added, yet a
        // single enemy character is expected.
        engine.Destroy(gone);

        scene.Formation.StartRoutine(scene.Formation.BallsToCharacterFormation(0.5f));
        engine.RunSeconds(0.6f);
        var player = Assert.Single(scene.Formation.playerCharacters);
        var enemy = Assert.Single(scene.Formation.enemyCharacters);
        Assert.Equal(new Vector3(-20f, 0f, 1f), player.Transform.Position);
        // Only 0.1 s has passed since the 0.5 s delay ended, so the character exists but is still
        // short of its full size.
        Assert.True(player.Transform.LocalScale.X < 10f);
        engine.RunSeconds(3f);
        // Full size is five times the ball's own scale: 2 gives 10 for the player and 1 gives 5
        // for the enemy.
        Assert.Equal(new Vector3(10f), player.Transform.LocalScale);
        Assert.Equal(new Vector3(5f), enemy.Transform.LocalScale);

        scene.Formation.StartRoutine(scene.Formation.BallsToCharacterFormation(0f));
        engine.RunSeconds(0.1f);
        Assert.Single(scene.Formation.playerCharacters);
        Assert.Same(scene.Formation, BallToCharacterAnimation.instance);
    }

    [Fact]
    public void Without_balls_the_formation_spawns_nothing_and_is_done()
    {
        var engine = TestEngine.Create();
        var scene = BallCountScene.Add(engine);
        engine.Frame(TestEngine.Frame);

        scene.Formation.StartRoutine(scene.Formation.BallsToCharacterFormation(0f));
        engine.Frame(TestEngine.Frame);
        // This ball arrives after a run that found none. The second run still spawns nothing, so
        // an empty run also uses up the scene's one formation.
        scene.AddBall("Player", 1f);
        scene.Formation.StartRoutine(scene.Formation.BallsToCharacterFormation(0f));
        engine.Frame(TestEngine.Frame);

        Assert.Empty(scene.Formation.playerCharacters);
    }

    [Fact]
    public void The_message_panel_and_the_splashes_wait_hidden_the_panel_at_a_tenth()
    {
        var engine = TestEngine.Create();
        var scene = BallCountScene.Add(engine);

        engine.RunSeconds(0.2f);

        Assert.False(scene.Panel.IsSwitchedOn);
        Assert.Equal(new Vector3(0.1f), scene.Panel.Transform.LocalScale);
        // The fixture fills this text with "placeholder", so an empty string shows that start-up
        // cleared it.
        Assert.Equal("", scene.Message.Text);
        Assert.False(scene.Splash.IsSwitchedOn);
        Assert.Same(scene.Presentation, GameAnimation.instance);
    }

    [Fact]
    public void The_formation_gathers_at_the_spawn_points_once()
    {
        var engine = TestEngine.Create();
        var scene = BallCountScene.Add(engine);
        engine.Frame(TestEngine.Frame);
        scene.AddBall("Player", 1f, new Vector3(-20f, 0f, 0f));
        scene.AddBall("Enemy", 1f, new Vector3(20f, 0f, 0f));
        scene.Formation.StartRoutine(scene.Formation.BallsToCharacterFormation(0f));
        engine.Frame(TestEngine.Frame);

        scene.Presentation.StartRoutine(scene.Presentation.FightSceneCharacter(0.5f));
        // The 0.5 s delay leaves 1.1 s for the move, which takes the player's character from x =
        // -20 to its spawn point at x = -8.
        engine.RunSeconds(1.6f);
        var player = scene.Formation.playerCharacters[0];
        Assert.Equal(scene.PlayerSpawn.Transform.Position, player.Transform.Position);
        Assert.Equal(scene.EnemySpawn.Transform.Position, scene.Formation.enemyCharacters[0].Transform.Position);

        player.Transform.Position = new Vector3(0f, 0f, 30f);
        scene.Presentation.StartRoutine(scene.Presentation.FightSceneCharacter(0f));
        // With no delay, the second run gets the same 1.1 s the first had for moving, so a
        // repeated gathering would show here.
        engine.RunSeconds(1.1f);
        Assert.Equal(new Vector3(0f, 0f, 30f), player.Transform.Position);
    }

    /// <summary>
    /// Each row gives the status, the final scales of the player's and enemy's big characters, the
    /// panel text and the winner's name. The winning side ends at 10 and the other at 8.
    /// </summary>
    [Theory]
    [InlineData("Player", 10f, 8f, "Player Wins!!", "Player")]
    [InlineData("Enemy", 8f, 10f, "Enemy Wins!!", "Enemy")]
    [InlineData("", 8f, 10f, "Enemy Wins!!", "Enemy")]
    public void The_winners_big_character_outgrows_the_losers_and_the_panel_names_it(string winStatus, float player, float enemy, string message, string winner)
    {
        var engine = TestEngine.Create();
        var scene = BallCountScene.Add(engine);
        var camera = CameraRig.Add(engine, transitionSpeed: 2f);
        engine.Frame(TestEngine.Frame);
        // The status is set directly, so the outcome needs no balls in the scene.
        scene.Count.winStatus = winStatus;

        scene.Presentation.StartRoutine(scene.Presentation.ScaleCharacter(1f));
        engine.RunSeconds(1.1f);
        Assert.Same(camera.FinalView, camera.Controller.currentView);
        Assert.True(scene.PlayerBig.IsSwitchedOn && scene.EnemyBig.IsSwitchedOn);
        Assert.Equal("", scene.Message.Text);
        // At 2.1 s the text is already written while the panel is still off; by 3.6 s the panel is
        // on and the winner is recorded.
        engine.RunSeconds(1f);
        Assert.Equal(message, scene.Message.Text);
        Assert.False(scene.Panel.IsSwitchedOn);
        engine.RunSeconds(1.5f);
        Assert.True(scene.Panel.IsSwitchedOn);
        Assert.Equal(winner, scene.Game.winner.ToString());
        engine.RunSeconds(3f);

        Assert.Equal(Vector3.One, scene.Panel.Transform.LocalScale);
        Assert.Equal(new Vector3(player), scene.PlayerBig.Transform.LocalScale);
        Assert.Equal(new Vector3(enemy), scene.EnemyBig.Transform.LocalScale);
    }

    [Fact]
    public void A_message_of_another_value_leaves_the_text_as_it_was()
    {
        var engine = TestEngine.Create();
        var scene = BallCountScene.Add(engine);
        engine.Frame(TestEngine.Frame);
        // Written after the opening frame, since start-up blanks the text and would wipe an
        // earlier value.
        scene.Message.Text = "as it was";

        // For the value 7 the panel still opens, but neither the text nor the winner changes.
        scene.Presentation.StartRoutine(scene.Presentation.FightSceneCapsule(0f, 7));
        engine.RunSeconds(2f);

        Assert.Equal("as it was", scene.Message.Text);
        Assert.True(scene.Panel.IsSwitchedOn);
        Assert.Equal(MatchWinner.None, scene.Game.winner);
    }
}
