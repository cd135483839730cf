/*
 * Checks three behaviours of the tower balls: ShootableMovement homing on a target,
 * ShootableCollisionAction knocking out opponents, and IgnoreCollision letting one side's balls
 * pass through each other. The homing tests place a target with Point and a ball at the origin
 * with Homing, then run frames, as the movement happens in physics steps of 0.02 s. The collision
 * test delivers its event by hand and needs no frame.
 */
using System.Numerics;
using SplitClash.Game.Shootable;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Shootable;

public class ShootableMovementTests
{
    [Fact]
    public void A_homing_ball_moves_straight_at_its_target_at_its_speed_per_physics_step()
    {
        var engine = TestEngine.Create();
        var target = Point(engine, new Vector3(30f, 0f, 40f));
        var ball = Homing(engine, target, speed: 5f);

        engine.RunSeconds(1f);

        // The target is 50 units away in the direction (0.6, 0, 0.8), so one second at speed 5
        // ends at (3, 0, 4).
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 4f), ball.Transform.Position) < 1e-3f);
    }

    /// <summary>
    /// One step covers 5 times 0.02, or 0.1, which is twice the distance to this target. The ball
    /// therefore overshoots, and may swing about the target but must not end up further than one
    /// step from it.
    /// </summary>
    [Fact]
    public void A_ball_at_its_target_stays_within_one_step_of_it_and_never_goes_astray()
    {
        var engine = TestEngine.Create();
        var target = Point(engine, new Vector3(0.05f, 0f, 0f));
        var ball = Homing(engine, target, speed: 5f);

        for (var frame = 0; frame < 30; frame++)
        {
            engine.Frame(TestEngine.Frame);
            var position = ball.Transform.Position;
            Assert.True(float.IsFinite(position.X) && Vector3.Distance(target.Transform.Position, position) <= 5f * 0.02f + 1e-4f);
        }
    }

    /// <summary>
    /// With no distance left there is no direction to normalize, so the ball must stay exactly
    /// where it is instead of getting a NaN position.
    /// </summary>
    [Fact]
    public void On_its_target_a_ball_gets_no_push()
    {
        var engine = TestEngine.Create();
        var target = Point(engine, Vector3.Zero);
        var ball = Homing(engine, target, speed: 5f);

        engine.RunSeconds(0.2f);

        Assert.Equal(Vector3.Zero, ball.Transform.Position);
    }

    [Fact]
    public void A_ball_whose_target_is_gone_removes_itself_on_the_next_step()
    {
        var engine = TestEngine.Create();
        var target = Point(engine, new Vector3(10f, 0f, 0f));
        var ball = Homing(engine, target, speed: 5f);
        engine.Frame(TestEngine.Frame);

        // A frame is shorter than a physics step, so a single frame may not contain the step that
        // notices the loss. The ball still exists after the first frame and must be gone after two
        // more.
        engine.Destroy(target);
        engine.Frame(TestEngine.Frame);
        Assert.True(ball.Exists);
        engine.Frame(TestEngine.Frame);
        engine.Frame(TestEngine.Frame);

        Assert.False(ball.Exists);
    }

    [Fact]
    public void A_ball_that_is_not_homing_is_left_to_the_physics()
    {
        var engine = TestEngine.Create();
        var ball = Homing(engine, null, speed: 5f);
        // The target is null here as well, yet the ball stays: with isMove off, a missing target
        // is no reason to remove itself.
        ball.Get<ShootableMovement>()!.isMove = false;

        engine.RunSeconds(0.5f);

        Assert.True(ball.Exists);
        Assert.Equal(Vector3.Zero, ball.Transform.Position);
    }

    /// <summary>
    /// The ball's own side comes from isEnemy and the other's from its tag. Only an opposing pair,
    /// false with Enemy or true with Player, ends in a knock-out; an arena ball belongs to neither
    /// side and stays.
    /// </summary>
    [Theory]
    [InlineData(false, "Enemy", false)]
    [InlineData(false, "Player", true)]
    [InlineData(true, "Player", false)]
    [InlineData(true, "Enemy", true)]
    [InlineData(false, "CannonShootable", true)]
    public void A_ball_knocks_out_an_opposing_ball_it_runs_into_and_nothing_else(bool isEnemy, string otherTag, bool otherStays)
    {
        var engine = TestEngine.Create();
        var own = new SceneObject("Ball") { Tag = isEnemy ? "Enemy" : "Player" };
        var action = new ShootableCollisionAction { isEnemy = isEnemy };
        own.Attach(action);
        engine.AddToScene(own);
        // The hit collider sits on a child; the body it belongs to is what is knocked out.
        var other = new SceneObject("Other") { Tag = otherTag };
        other.Attach<RigidBody>();
        var shell = new SceneObject("Shell");
        shell.Attach(new SphereCollider());
        shell.SetParent(other);
        engine.AddToScene(other);

        PhysicsCalls.CollisionEntered(action, shell.Get<Collider>()!);

        // The other ball is switched off, not destroyed, and this is visible at once without
        // running a frame. The ball that hit it stays on.
        Assert.Equal(otherStays, other.IsSwitchedOn);
        Assert.True(own.IsSwitchedOn);
    }

    /// <summary>
    /// Layer 8 goes with isEnemy false and layer 9 with true. Only the side's own layer is ignored
    /// against itself, so opposing balls on 8 and 9 can still collide.
    /// </summary>
    [Theory]
    [InlineData(false, 8, 9)]
    [InlineData(true, 9, 8)]
    public void A_side_lets_its_own_balls_pass_through_each_other(bool isEnemy, int ignored, int kept)
    {
        var engine = TestEngine.Create();
        var holder = new SceneObject("Holder");
        holder.Attach(new IgnoreCollision { isEnemy = isEnemy });
        engine.AddToScene(holder);

        engine.Frame(TestEngine.Frame);

        Assert.True(engine.Physics.IsLayerPairIgnored(ignored, ignored));
        Assert.False(engine.Physics.IsLayerPairIgnored(kept, kept));
        Assert.False(engine.Physics.IsLayerPairIgnored(8, 9));
    }

    private static SceneObject Point(Engine engine, Vector3 position)
    {
        var point = new SceneObject("Target");
        point.Transform.Position = position;
        engine.AddToScene(point);
        return point;
    }

    /// <summary>
    /// The target may be null for a ball that is not meant to home; such a caller must clear
    /// isMove, which is set here, before running a frame.
    /// </summary>
    private static SceneObject Homing(Engine engine, SceneObject? target, float speed)
    {
        var ball = new SceneObject("Ball") { Tag = "Player" };
        ball.Attach(new ShootableMovement { speed = speed, moveTowards = target, isMove = true });
        engine.AddToScene(ball);
        return ball;
    }
}
