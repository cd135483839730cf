/*
 * Checks that object transforms and the simulation stay in step in both directions: what a script
 * moves or turns is moved in the physics, and what a body does shows on its object. The tests
 * change a transform, attach a body or switch an object off, usually run some steps, then read
 * positions or probe places with small sphere queries. Many of them probe the old place as well as
 * the new one, so that a shape left behind is noticed.
 */
using System.Numerics;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Tests.Physics;

public class TransformSyncTests
{
    [Fact]
    public void A_script_that_moves_a_dynamic_body_moves_it_in_the_simulation()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var ball = scene.Ball("Ball", new Vector3(0f, 0.5f, 0f));
        scene.Run(100);

        // The ball has settled by now, so it must also start falling again from y 3 and come to
        // rest at its new x.
        ball.Transform.Position = new Vector3(4f, 3f, 0f);
        scene.Run(100);

        Assert.Equal(4f, ball.Transform.Position.X, 0.01f);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void A_static_collider_moved_by_a_script_is_where_the_script_put_it_after_the_next_step()
    {
        var scene = new PhysicsScene();
        var rock = scene.StaticBall("Rock", Vector3.Zero);
        var physics = scene.Engine.Physics;

        // The move comes before the first step, so the shape must not stay at the place where it
        // was added.
        rock.Transform.Position = new Vector3(10f, 0f, 0f);
        scene.Run(1);

        Assert.False(physics.AnyInSphere(Vector3.Zero, 0.1f));
        Assert.True(physics.AnyInSphere(new Vector3(10f, 0f, 0f), 0.1f));
    }

    [Fact]
    public void A_collider_below_its_body_rides_on_it_as_a_script_turns_the_body_and_moves_with_what_lies_between()
    {
        var scene = new PhysicsScene();
        var physics = scene.Engine.Physics;
        var body = new SceneObject("Body");
        body.Attach(new RigidBody { IsKinematic = true });
        var arm = new SceneObject("Arm");
        arm.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        arm.SetParent(body, keepWorldPose: false);
        var hand = new SceneObject("Hand");
        hand.Attach(new SphereCollider { Radius = 0.25f });
        // Without keeping the world pose, the hand takes the arm's offset and its sphere sits at
        // (2, 0, 0), two levels below the body that owns it.
        hand.SetParent(arm, keepWorldPose: false);
        scene.Add(body);
        // One step with the starting pose, so that the turn below is a change to a shape already
        // placed.
        scene.Run(1);

        // A quarter turn about the up axis carries the arm from +X to −Z.
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        scene.Run(1);
        Assert.False(physics.AnyInSphere(new Vector3(2f, 0f, 0f), 0.1f));
        Assert.True(physics.AnyInSphere(new Vector3(0f, 0f, -2f), 0.1f));

        // The object between the collider and the body moved on the body: the shape is placed again.
        arm.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        scene.Run(1);
        Assert.False(physics.AnyInSphere(new Vector3(0f, 0f, -2f), 0.1f));
        // The new offset lies on the axis the body was turned about, so the turn leaves it at (0,
        // 3, 0).
        Assert.True(physics.AnyInSphere(new Vector3(0f, 3f, 0f), 0.1f));
    }

    [Fact]
    public void A_body_turns_its_object_and_a_turned_box_collides_as_turned()
    {
        var scene = new PhysicsScene();
        var ramp = new SceneObject("Ramp");
        ramp.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        ramp.Attach(new BoxCollider { Size = new Vector3(2f, 2f, 2f) });
        scene.Add(ramp);
        var physics = scene.Engine.Physics;

        // A corner of the turned box points straight up, 1.41 above its centre.
        Assert.True(physics.AnyInSphere(new Vector3(0f, 1.35f, 0f), 0.01f));
        // An unturned box would reach (1, 1) and contain this point. Turned by 45 degrees it holds
        // only points with |x| + |y| up to about 1.41, and here the sum is 1.8.
        Assert.False(physics.AnyInSphere(new Vector3(0.9f, 0.9f, 0f), 0.01f));

        var spinner = scene.Ball("Spinner", new Vector3(5f, 0f, 0f), gravity: false);
        // One radian a second over ten steps gives a turn of about 0.2 radians, enough to differ
        // from the identity.
        spinner.Get<RigidBody>()!.AngularVelocity = new Vector3(0f, 1f, 0f);
        scene.Run(10);
        Assert.NotEqual(Quaternion.Identity, spinner.Transform.Rotation);
    }

    [Fact]
    public void A_rigid_body_added_to_a_live_static_collider_makes_it_fall()
    {
        var scene = new PhysicsScene();
        var rock = scene.StaticBall("Rock", new Vector3(0f, 5f, 0f));
        scene.Run(5);
        // Exact equality is meant: without a body, gravity must not move the rock at all.
        Assert.Equal(5f, rock.Transform.Position.Y);

        rock.Attach<RigidBody>();
        // 40 steps are 0.8 seconds, a fall of about 3 units, so the limit of 4 leaves ample room.
        scene.Run(40);

        Assert.True(rock.Transform.Position.Y < 4f, $"rock at {rock.Transform.Position}");
        // The collider was live before the body came, so it has to be tied to the new body
        // afterwards.
        Assert.NotNull(rock.Get<SphereCollider>()!.OwningBody);
    }

    [Fact]
    public void A_deactivated_body_keeps_its_velocity_and_place_until_it_comes_back()
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball("Ball", Vector3.Zero, gravity: false);
        var body = ball.Get<RigidBody>()!;
        body.Velocity = new Vector3(1f, 0f, 0f);
        scene.Run(5);
        var x = ball.Transform.Position.X;

        ball.SetSwitchedOn(false);
        scene.Run(5);
        // Compared without tolerance, since a switched-off body must not drift at all.
        Assert.Equal(x, ball.Transform.Position.X);
        ball.SetSwitchedOn(true);
        scene.Run(5);

        Assert.Equal(new Vector3(1f, 0f, 0f), body.Velocity);
        // Only the five steps after switching back on count: 5 × 0.02 seconds at speed 1 is 0.1
        // units. Had the time spent switched off been made up, it would be 0.2.
        Assert.Equal(x + (5 * PhysicsScene.Step), ball.Transform.Position.X, 4);
    }
}
