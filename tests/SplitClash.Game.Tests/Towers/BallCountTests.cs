/*
 * Exercises the ball totals of the arena: balls are summed by size, a total past a limit ends the
 * game, and a gathering shrinks the balls and names a winner. The tests build an engine and a
 * ball-count scene, run one frame, then add balls through the scene and read the counts. The sums
 * change when a ball is registered, while the endings and waits need engine time to pass.
 */
using System.Numerics;
using SplitClash.Game.Tests.Fixtures;

namespace SplitClash.Game.Tests.Towers;

public class BallCountTests
{
    [Fact]
    public void Each_side_is_summed_by_size_and_the_big_characters_wait_hidden()
    {
        var engine = TestEngine.Create();
        var scene = BallCountScene.Add(engine);
        engine.Frame(TestEngine.Frame);

        scene.AddBall("Player", 1f);
        scene.AddBall("Player", 1f);
        scene.AddBall("Player", 1f);
        scene.AddBall("Enemy", 2f);

        // Three balls of 1 against one of 2 give 3, 2 and 5; counting heads would give 3, 1 and 4.
        // No frame runs after the last ball, so the sums must be right as soon as AddBall returns.
        Assert.Equal((3f, 2f, 5f), (scene.Count.playerBalls, scene.Count.enemyBalls, scene.Count.totalBallsInArena));
        Assert.False(scene.PlayerBig.IsSwitchedOn);
        Assert.False(scene.EnemyBig.IsSwitchedOn);
    }

    [Fact]
    public void A_ball_grown_after_its_count_counts_with_its_new_size_from_the_next_registration_and_a_destroyed_one_not_at_all()
    {
        var engine = TestEngine.Create();
        var scene = BallCountScene.Add(engine);
        engine.Frame(TestEngine.Frame);
        var grown = scene.AddBall("Player", 1f);
        var gone = scene.AddBall("Enemy", 3f);

        grown.Transform.LocalScale = new Vector3(4f);
        engine.Destroy(gone);
        engine.Frame(TestEngine.Frame);
        // Growth alone changes nothing, even after a frame: the player's sum stays 1 until the
        // next registration, and a ball of the other side is enough to refresh it.
        Assert.Equal(1f, scene.Count.playerBalls);
        scene.AddBall("Enemy", 1f);

        Assert.Equal((4f, 1f), (scene.Count.playerBalls, scene.Count.enemyBalls));
        // The destroyed ball keeps its entry in the enemy list, so the list holds 2 while the sum
        // is 1 and not 4.
        Assert.Equal(2, scene.Count.totalenemyBallsinArena.Count);
    }

    [Fact]
    public void A_total_past_the_limit_ends_the_game_once_and_one_at_the_limit_does_not()
    {
        var engine = TestEngine.Create();
        var scene = BallCountScene.Add(engine, limit: 5f);
        engine.Frame(TestEngine.Frame);
        scene.AddBall("Player", 3f);
        scene.AddBall("Enemy", 2f);
        engine.RunSeconds(0.2f);
        Assert.Equal("Game", scene.Game.gameState);

        // 3 + 2 = 5 sits exactly on the limit and leaves the game running; 0.5 more makes 5.5 and
        // ends it.
        scene.AddBall("Enemy", 0.5f);
        engine.Frame(TestEngine.Frame);
        Assert.Equal("GameEnd", scene.Game.gameState);
        scene.Game.gameState = "Game";
        engine.RunSeconds(0.2f);

        // The limit ends the game only once: nothing set it back.
        Assert.Equal("Game", scene.Game.gameState);
    }

    [Theory]
    [InlineData(new[] { 4f }, new[] { 1f, 1f, 1f }, "Player")]
    [InlineData(new[] { 1f, 1f }, new[] { 2f }, "Enemy")]
    [InlineData(new[] { 1f }, new[] { 3f }, "Enemy")]
    public void The_gathering_shrinks_every_ball_away_and_names_the_larger_sum_a_tie_going_to_the_enemy(float[] player, float[] enemy, string winner)
    {
        var engine = TestEngine.Create();
        var scene = BallCountScene.Add(engine);
        engine.Frame(TestEngine.Frame);
        // ToList creates the balls now. A query left lazy would first create them in the last
        // assertion, after the gathering had run.
        var balls = player.Select(size => scene.AddBall("Player", size, new Vector3(-20f, 0f, 0f)))
            .Concat(enemy.Select(size => scene.AddBall("Enemy", size, new Vector3(20f, 0f, 0f)))).ToList();

        scene.Count.StartRoutine(scene.Count.BallGathering(1f));
        // The two readings, at 0.9 and 1.1 seconds, fall on either side of the one-second wait
        // passed to the gathering.
        engine.RunSeconds(0.9f);
        Assert.Equal("", scene.Count.winStatus);
        engine.RunSeconds(0.2f);
        Assert.Equal(winner, scene.Count.winStatus);
        engine.RunSeconds(3f);

        Assert.All(balls, ball => Assert.Equal(Vector3.Zero, ball.Transform.LocalScale));
    }

    [Fact]
    public void The_balls_and_then_the_formation_are_switched_off_after_their_waits_and_gone_ones_are_passed_over()
    {
        var engine = TestEngine.Create();
        var scene = BallCountScene.Add(engine);
        engine.Frame(TestEngine.Frame);
        var kept = scene.AddBall("Player", 1f, new Vector3(-20f, 0f, 0f));
        var gone = scene.AddBall("Enemy", 1f, new Vector3(20f, 0f, 0f));
        scene.Formation.StartRoutine(scene.Formation.BallsToCharacterFormation(0f));
        engine.Frame(TestEngine.Frame);
        engine.Destroy(gone);
        engine.Frame(TestEngine.Frame);

        scene.Count.StartRoutine(scene.Count.DisableShootable(0.5f));
        scene.Count.StartRoutine(scene.Count.DisableAllPlayers(1f));
        engine.RunSeconds(0.6f);
        Assert.False(kept.IsSwitchedOn);
        Assert.All(scene.Formation.playerCharacters.Concat(scene.Formation.enemyCharacters), c => Assert.True(c.IsSwitchedOn));
        engine.RunSeconds(0.5f);

        Assert.All(scene.Formation.playerCharacters.Concat(scene.Formation.enemyCharacters), c => Assert.False(c.IsSwitchedOn));
        // The engine catches what a behaviour throws and keeps it, so a failure over the destroyed
        // ball has to be looked for here.
        Assert.Empty(engine.Exceptions);
    }
}
