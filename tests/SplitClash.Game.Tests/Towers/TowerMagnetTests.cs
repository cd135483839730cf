/*
 * Covers how a magnet sends an arriving ball to a tower or takes it out of play, and how a
 * separate calculator picks a tower. Start builds a match and a trigger magnet for one side and
 * runs a frame, and HomingBall adds a ball. PhysicsCalls then hands the ball's collider to the
 * magnet, so no ball has to travel there. The outcome is read from the ball's movement and from
 * whether it is still switched on.
 */
using System.Numerics;
using SplitClash.Game.Shootable;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Game.Towers;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Towers;

public class TowerMagnetTests
{
    [Fact]
    public void A_ball_of_its_side_homes_on_the_nearest_standing_tower_at_fifteen()
    {
        var (engine, match, magnet) = Start(isEnemyMagnet: false);
        var ball = HomingBall(engine, "Player", new Vector3(11f, 0f, 3f));

        PhysicsCalls.TriggerEntered(magnet, ball.Get<Collider>()!);

        var movement = ball.Get<ShootableMovement>()!;
        // Along x the ball is 11, 5 and 1 away from the towers at 0, 6 and 12, so the third one is
        // nearest.
        Assert.Same(match.TowerObjects[2], movement.moveTowards);
        Assert.True(movement.isMove);
        Assert.Equal(15f, movement.speed);
        // One distance is noted for each of the three standing towers, not just for the chosen
        // one.
        Assert.Equal(3, magnet.towerDistance.Count);
    }

    [Fact]
    public void On_equal_distances_the_tower_listed_first_wins_and_taken_towers_are_passed_over()
    {
        var (engine, match, magnet) = Start(isEnemyMagnet: true);
        var ball = HomingBall(engine, "Enemy", new Vector3(3f, 2f, 0f));
        // x = 3 lies midway between the towers at 0 and 6, so list order settles the tie; once the
        // first is captured, the second is chosen.
        Assert.Same(match.TowerObjects[0], magnet.towerToMove(ball));

        match.Capture(match.TowerObjects[0], "Player");

        Assert.Same(match.TowerObjects[1], magnet.towerToMove(ball));
    }

    [Theory]
    [InlineData("Menu")]
    [InlineData("GameEnd")]
    public void A_ball_of_its_side_is_taken_out_when_the_match_is_not_being_played(string state)
    {
        var (engine, match, magnet) = Start(isEnemyMagnet: false);
        match.Game.gameState = state;
        var ball = HomingBall(engine, "Player", Vector3.Zero);

        PhysicsCalls.TriggerEntered(magnet, ball.Get<Collider>()!);

        Assert.False(ball.IsSwitchedOn);
        Assert.False(ball.Get<ShootableMovement>()!.isMove);
    }

    [Theory]
    [InlineData(false, "Enemy", "Game")]
    [InlineData(false, "Enemy", "GameEnd")]
    [InlineData(true, "Player", "Game")]
    public void A_ball_of_the_other_side_is_taken_out_in_every_state(bool isEnemyMagnet, string side, string state)
    {
        // Side outranks state here: a ball of the wrong side goes even during "Game", when one of
        // the magnet's own side would be sent on to a tower.
        var (engine, match, magnet) = Start(isEnemyMagnet);
        match.Game.gameState = state;
        var ball = HomingBall(engine, side, Vector3.Zero);

        PhysicsCalls.TriggerEntered(magnet, ball.Get<Collider>()!);

        Assert.False(ball.IsSwitchedOn);
    }

    [Fact]
    public void With_every_tower_taken_a_ball_keeps_its_way()
    {
        var (engine, match, magnet) = Start(isEnemyMagnet: false);
        foreach (var tower in match.TowerObjects)
        {
            match.Capture(tower, "Enemy");
        }
        var ball = HomingBall(engine, "Player", Vector3.Zero);
        var movement = ball.Get<ShootableMovement>()!;
        // A speed of 3 differs from the 15 that homing sets, so the check below can tell that the
        // magnet left the movement alone.
        movement.speed = 3f;

        PhysicsCalls.TriggerEntered(magnet, ball.Get<Collider>()!);

        Assert.True(ball.IsSwitchedOn);
        Assert.Null(movement.moveTowards);
        Assert.Equal(3f, movement.speed);
        Assert.Null(magnet.towerToMove(ball));
    }

    [Fact]
    public void The_calculator_names_the_first_standing_tower_whatever_the_ball_and_nothing_once_all_are_taken()
    {
        var (engine, match, _) = Start(isEnemyMagnet: false);
        var calculator = new SceneObject("Calculator").Attach<ShootableMovementCalculator>();
        engine.AddToScene(calculator.SceneObject);
        var ball = HomingBall(engine, "Player", new Vector3(12f, 0f, 0f));

        // The ball stands at x = 12, where the third tower is, yet the first listed is returned:
        // unlike the magnet, the calculator ignores distance.
        Assert.Same(match.TowerObjects[0], calculator.TowerToMove(ball));
        foreach (var tower in match.TowerObjects)
        {
            match.Capture(tower, "Player");
        }
        Assert.Null(calculator.TowerToMove(ball));
        // The remembered target must be cleared along with the result, so that no taken tower
        // stays behind in the field.
        Assert.Null(calculator.towerToMoveTowards);
        Assert.Same(calculator, ShootableMovementCalculator.instance);
    }

    private static (Engine Engine, TowerMatch Match, TowerMagnet Magnet) Start(bool isEnemyMagnet)
    {
        var engine = TestEngine.Create();
        // Towers at x = 0, 6 and 12.
        var match = TowerMatch.Add(engine, health: 1);
        var magnet = new SceneObject("Magnet");
        magnet.Attach(new BoxCollider { IsTrigger = true });
        var behaviour = new TowerMagnet { isEnemyMagnet = isEnemyMagnet };
        magnet.Attach(behaviour);
        engine.AddToScene(magnet);
        engine.Frame(TestEngine.Frame);
        return (engine, match, behaviour);
    }

    private static SceneObject HomingBall(Engine engine, string side, Vector3 position)
    {
        var ball = TowerBall.Create(side, position, formationPoints: 0);
        engine.AddToScene(ball);
        return ball;
    }
}
