/*
 * Checks what an obstacle of each ObstaclesType writes on its label and does to a ball that enters
 * it: add clones, grow it, shrink it or just record it. Start sets up a match, a ball count and
 * one obstacle, Ball adds a tower ball, and Pass reports the entry by hand, so the distance
 * between the two plays no part. Results are read from the ball's scale, from the BallCount lists
 * and from shootableInArena on EndAnimation. The balls must be tagged Player or Enemy and the
 * state must be Game for an obstacle to act.
 */
using System.Numerics;
using SplitClash.Game.Multipliers;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Multipliers;

public class ObstaclesCollisionTests
{
    /// <summary>
    /// The label shows twice the scale field: 1.5 reads x 3, 1 reads x 2 and 0.25 reads x 0.5. No
    /// frame is stepped before the check, so the text is written as the obstacle enters the scene.
    /// </summary>
    [Theory]
    [InlineData(ObstaclesType.ScaleClone, 1.5f, 0.25f, "SCALE x 3")]
    [InlineData(ObstaclesType.ScaleClone, 1f, 0.25f, "SCALE x 2")]
    [InlineData(ObstaclesType.ScaleDownClone, 1f, 0.25f, "SHRINK x 0.5")]
    [InlineData(ObstaclesType.None, 1f, 0.25f, "as placed")]
    public void The_label_says_what_the_obstacle_does(ObstaclesType kind, float scaleUp, float scaleDown, string text)
    {
        var engine = TestEngine.Create();
        var obstacle = ObstacleFixture.Create(kind, scaleUp: scaleUp, scaleDown: scaleDown);

        engine.AddToScene(obstacle);

        Assert.Equal(text, ObstacleFixture.Label(obstacle));
    }

    [Fact]
    public void An_add_clone_obstacle_draws_a_fresh_value_below_its_upper_bound_each_time_it_appears()
    {
        var seen = new HashSet<string>();
        var engine = TestEngine.Create();
        var obstacle = ObstacleFixture.Create(ObstaclesType.AddClone, minAdding: 1, maxAdding: 4);
        engine.AddToScene(obstacle);
        for (var i = 0; i < 40; i++)
        {
            // Switching the obstacle off and on makes it appear again, which must draw a new value
            // and rewrite the label. Bounds of 1 and 4 allow 1, 2 and 3.
            obstacle.SetSwitchedOn(false);
            obstacle.SetSwitchedOn(true);
            var behaviour = ObstacleFixture.Behaviour(obstacle);
            Assert.InRange(behaviour.addingValue, 1, 3);
            Assert.Equal("+" + behaviour.addingValue, ObstacleFixture.Label(obstacle));
            seen.Add(ObstacleFixture.Label(obstacle));
        }
        Assert.Equal(["+1", "+2", "+3"], seen.Order());
    }

    [Fact]
    public void A_ball_passing_an_add_clone_obstacle_gains_its_clones_and_the_next_ball_within_half_a_second_none()
    {
        // Bounds of 3 and 4 fix the draw at 3, so one passing ball becomes four on the player's
        // list.
        var (engine, scene, obstacle) = Start(ObstaclesType.AddClone, minAdding: 3, maxAdding: 4);
        var first = Ball(engine, "Player");
        var second = Ball(engine, "Enemy");

        Pass(obstacle, first);
        engine.RunSeconds(0.3f);
        // At 0.3 seconds the obstacle is still shut. Pass calls the handler regardless of the
        // collider, so the obstacle itself must turn the second ball away, and the enemy list
        // keeps that one ball.
        Pass(obstacle, second);

        Assert.Equal(4, scene.Count.totalplayerBallsinArena.Count);
        Assert.Single(scene.Count.totalenemyBallsinArena);
        Assert.False(obstacle.Get<Collider>()!.Enabled);
        // This brings the time since the first passage to 0.55 seconds, just past the half second
        // for which the obstacle stays shut.
        engine.RunSeconds(0.25f);
        Assert.True(obstacle.Get<Collider>()!.Enabled);
        // The first ball and its clones are on the list; the shut obstacle did not even see the second.
        Assert.Equal([first, .. scene.Count.totalplayerBallsinArena.Skip(1)], scene.End.shootableInArena);
    }

    [Fact]
    public void Scale_obstacles_act_on_every_passage()
    {
        var (engine, _, grow) = Start(ObstaclesType.ScaleClone, scaleUp: 1f);
        var shrink = ObstacleFixture.Create(ObstaclesType.ScaleDownClone, scaleDown: 0.25f, position: new Vector3(-50f, 0f, 0f));
        engine.AddToScene(shrink);
        var ball = Ball(engine, "Enemy");

        Pass(grow, ball);
        Pass(grow, ball);
        Pass(shrink, ball);
        engine.RunSeconds(0.2f);

        // Two passages through the growing obstacle, with no pause between them, take the ball
        // from 1 to 3. The shrinking one then leaves a quarter of that, 0.75, in x and z, while
        // the height stays at 3.
        Assert.Equal(new Vector3(0.75f, 3f, 0.75f), ball.Transform.LocalScale);
        Assert.True(grow.Get<Collider>()!.Enabled);
    }

    [Fact]
    public void A_plain_obstacle_only_records_the_ball()
    {
        var (engine, scene, obstacle) = Start(ObstaclesType.None);
        var ball = Ball(engine, "Player");

        Pass(obstacle, ball);
        Pass(obstacle, ball);

        // The same ball is listed twice, so the record is one entry per passage and not a set of
        // distinct balls.
        Assert.Equal([ball, ball], scene.End.shootableInArena);
        Assert.Equal(Vector3.One, ball.Transform.LocalScale);
    }

    [Theory]
    [InlineData("CannonShootable", "Game")]
    [InlineData("Player", "Menu")]
    [InlineData("Enemy", "GameEnd")]
    public void Arena_balls_and_balls_outside_the_played_match_pass_untouched(string tag, string state)
    {
        var (engine, scene, obstacle) = Start(ObstaclesType.ScaleClone);
        var ball = Ball(engine, "Player");
        // The tag and the state change after the normal setup, so a ball that would otherwise be
        // scaled is refused for that one difference.
        ball.Tag = tag;
        scene.Game.gameState = state;

        Pass(obstacle, ball);
        engine.RunSeconds(0.2f);

        Assert.Equal(Vector3.One, ball.Transform.LocalScale);
        Assert.Empty(scene.End.shootableInArena);
    }

    [Fact]
    public void A_ball_without_cloning_is_recorded_and_left_alone()
    {
        var (engine, scene, obstacle) = Start(ObstaclesType.AddClone);
        // This ball comes from TowerMatch.Ball and has no cloning part, so the obstacle has
        // nothing to add clones with. It must still record the ball and must not throw.
        var ball = TowerMatch.Ball(engine, "Player", 1f);
        ball.Transform.Position = new Vector3(-30f, 0f, 30f);

        Pass(obstacle, ball);

        Assert.Empty(engine.Exceptions);
        Assert.Equal([ball], scene.End.shootableInArena);
    }

    [Fact]
    public void Every_obstacle_is_gone_on_the_frame_the_match_ends_and_a_slider_moves_only_while_it_is_played()
    {
        var (engine, scene, still) = Start(ObstaclesType.None);
        var slider = ObstacleFixture.Create(ObstaclesType.ScaleClone, position: new Vector3(0f, 0f, -5f));
        // The flag is set before the slider enters the scene because it decides there whether
        // ObstacleMovement is enabled; the plain obstacle, without the flag, has its movement
        // disabled.
        slider.Get<ObstaclesCollision>()!.movingObstacles = true;
        var movement = slider.Get<ObstacleMovement>()!;
        movement.pos1 = new Vector3(0f, 0f, -5f);
        movement.pos2 = new Vector3(0f, 0f, 5f);
        engine.AddToScene(slider);
        Assert.False(still.Get<ObstacleMovement>()!.Enabled);
        Assert.True(movement.Enabled);

        engine.RunSeconds(0.5f);
        var moved = slider.Transform.Position;
        // The slider starts at z -5, so this range proves that it has left its start but not yet
        // passed the middle. The Menu check below would mean nothing for a slider that had never
        // moved.
        Assert.InRange(moved.Z, -4.9f, 0f);
        scene.Game.gameState = "Menu";
        engine.RunSeconds(0.5f);
        Assert.Equal(moved, slider.Transform.Position);

        scene.Game.gameState = "GameEnd";
        // One frame in the GameEnd state has to be enough to remove both obstacles, moving or not.
        engine.Frame(TestEngine.Frame);
        Assert.False(still.Exists);
        Assert.False(slider.Exists);
    }

    /// <summary>
    /// Adds the match and the ball count before the obstacle and steps one frame, so that a test
    /// begins with all three running.
    /// </summary>
    private static (Engine Engine, MatchParts Scene, SceneObject Obstacle) Start(ObstaclesType kind, int minAdding = 2, int maxAdding = 3, float scaleUp = 1f)
    {
        var engine = TestEngine.Create();
        var match = TowerMatch.Add(engine);
        // Counted balls end the game past the limit; these tests stay below it.
        match.Game.totalBallsInArenaAllowed = 1000f;
        var count = TowerScene.AddCount(engine);
        // Away from the balls, so that only the passages a test makes reach it.
        var obstacle = ObstacleFixture.Create(kind, minAdding, maxAdding, scaleUp, position: new Vector3(50f, 0f, 0f));
        engine.AddToScene(obstacle);
        engine.Frame(TestEngine.Frame);
        return (engine, new MatchParts(match.Game, match.End, count), obstacle);
    }

    private static SceneObject Ball(Engine engine, string side)
    {
        // Clear of the towers and the obstacles: only the passages a test makes reach it.
        var ball = TowerBall.Create(side, new Vector3(-30f, 0f, 30f), formationPoints: 3);
        engine.AddToScene(ball);
        engine.Frame(TestEngine.Frame);
        return ball;
    }

    private static void Pass(SceneObject obstacle, SceneObject ball) =>
        PhysicsCalls.TriggerEntered(ObstacleFixture.Behaviour(obstacle), ball.Get<Collider>()!);

    /// <summary>
    /// Bundles the three match objects that the tests change or read, so that Start can return them
    /// as one value.
    /// </summary>
    private sealed record MatchParts(Game.Flow.GameManager Game, Game.Characters.EndAnimation End, Game.Towers.BallCount Count);
}
