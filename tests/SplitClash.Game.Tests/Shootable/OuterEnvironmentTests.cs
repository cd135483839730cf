/*
 * Checks that OuterEnvironment removes what enters its trigger only when the tag is
 * CannonShootable. One test hands it the trigger event directly and goes through the tags, the
 * other lets two balls fly into a real volume so that the physics raises the event.
 */
using System.Numerics;
using SplitClash.Game.Shootable;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Shootable;

public class OuterEnvironmentTests
{
    [Theory]
    [InlineData("CannonShootable", false)]
    [InlineData("Player", true)]
    [InlineData("Enemy", true)]
    [InlineData("Untagged", true)]
    public void Only_an_arena_shootable_entering_the_boundary_is_removed(string tag, bool survives)
    {
        var engine = TestEngine.Create();
        var boundary = new SceneObject("Boundary");
        boundary.Attach(new BoxCollider { IsTrigger = true });
        var bounds = boundary.Attach<OuterEnvironment>();
        var ball = new SceneObject("Ball") { Tag = tag };
        var collider = ball.Attach<SphereCollider>();
        engine.AddToScene(boundary);
        engine.AddToScene(ball);
        engine.Frame(TestEngine.Frame);

        // The event is delivered by hand, so this test does not depend on the simulation. The
        // frame after it lets a removal take effect before Exists is read.
        PhysicsCalls.TriggerEntered(bounds, collider);
        engine.Frame(TestEngine.Frame);

        Assert.Equal(survives, ball.Exists);
        Assert.True(boundary.Exists);
    }

    [Fact]
    [Trait("Needs", "Physics")]
    public void A_ball_flying_into_the_boundary_volume_is_removed_and_a_tower_ball_is_not()
    {
        var engine = TestEngine.Create();
        var boundary = new SceneObject("Boundary");
        boundary.Transform.Position = new Vector3(0f, 0f, 5f);
        // The volume spans z 4.5 to 5.5 and x -10 to 10, so both balls are bound to pass through
        // it.
        boundary.Attach(new BoxCollider { IsTrigger = true, Size = new Vector3(20f, 20f, 1f) });
        boundary.Attach<OuterEnvironment>();
        engine.AddToScene(boundary);
        var arenaBall = Flying("CannonShootable", new Vector3(-2f, 0f, 0f));
        var towerBall = Flying("Player", new Vector3(2f, 0f, 0f));
        engine.AddToScene(arenaBall);
        engine.AddToScene(towerBall);

        // At 10 units a second a ball of radius 0.5 touches the volume at z = 4, after 0.4 s, so
        // one second is ample.
        engine.RunSeconds(1f);

        Assert.False(arenaBall.Exists);
        Assert.True(towerBall.Exists);
    }

    /// <summary>
    /// Gravity is off, so a ball keeps to its straight line along z. The two start 4 units apart in
    /// x and never touch each other.
    /// </summary>
    private static SceneObject Flying(string tag, Vector3 position)
    {
        var ball = new SceneObject(tag) { Tag = tag };
        ball.Transform.Position = position;
        ball.Attach(new RigidBody { AffectedByGravity = false, Velocity = new Vector3(0f, 0f, 10f) });
        ball.Attach(new SphereCollider { Radius = 0.5f });
        return ball;
    }
}
