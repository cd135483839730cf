/*
 * Checks when the simulation brings a body's velocity to exactly zero and when it must leave it
 * alone. Each test builds its own PhysicsScene, steps it with Record or Run and then reads the
 * RigidBody. Record returns the sampled values in step order, so a list index serves as a step
 * number.
 */
using System.Numerics;
using SplitClash.Platform.Physics;

namespace SplitClash.Platform.Tests.Physics;

public class RestTests
{
    [Fact]
    public void A_ball_dropped_on_a_floor_comes_to_a_velocity_of_exactly_zero_and_stays_there()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var body = scene.Ball("Ball", new Vector3(0.3f, 2f, -0.1f)).Get<RigidBody>()!;

        var speeds = scene.Record(200, () => body.Velocity.Length());

        // FindIndex gives -1 when no speed is zero, so the lower bound of 1 fails a ball that does
        // not come to rest as well as one already still in the first sample.
        var rest = speeds.FindIndex(speed => speed == 0f);
        Assert.InRange(rest, 1, 120);
        Assert.All(speeds.Skip(rest), speed => Assert.Equal(0f, speed));
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
    }

    [Fact]
    public void A_spinning_ball_held_still_by_a_script_comes_to_rest()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var body = scene.Ball("Ball", new Vector3(0f, 0.5f, 0f)).Get<RigidBody>()!;
        body.AngularVelocity = new Vector3(0f, 0f, 12f);

        // What the game does with a ball that has been marked collided: stop it in every frame in which it moves.
        var speeds = scene.Record(60, () =>
        {
            // The speed is read before the script clears it, so a zero in the list comes from the
            // step and not from the assignment below.
            var speed = body.Velocity.Length();
            if (speed > 0f)
            {
                body.Velocity = Vector3.Zero;
            }
            return speed;
        });

        Assert.Contains(0f, speeds);
    }

    [Fact]
    public void A_slow_ball_without_gravity_stops_but_one_thrown_up_is_not_stopped_at_the_top()
    {
        var scene = new PhysicsScene();
        var drifting = scene.Ball("Drifting", Vector3.Zero, gravity: false).Get<RigidBody>()!;
        var thrown = scene.Ball("Thrown", new Vector3(5f, 0f, 0f)).Get<RigidBody>()!;
        drifting.Velocity = new Vector3(0.02f, 0f, 0f);
        thrown.Velocity = new Vector3(0f, 2f, 0f);

        // Rising at 2 units per second, the ball turns after about 2 / 9.8 = 0.2 s, some ten steps
        // of 0.02 s, so the recorded span includes the slow moments around the top.
        var thrownSpeeds = scene.Record(PhysicsWorld.RestSteps + 40, () => thrown.Velocity.Length());

        Assert.Equal(Vector3.Zero, drifting.Velocity);
        Assert.DoesNotContain(0f, thrownSpeeds);
    }

    [Fact]
    public void A_resting_ball_moves_again_when_pushed()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var ball = scene.Ball("Ball", new Vector3(0f, 0.5f, 0f));
        var body = ball.Get<RigidBody>()!;
        scene.Run(120);
        // The push has to meet a ball that is already at rest, or the test would show nothing
        // about waking.
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.AddForce(new Vector3(3f, 0f, 0f), ForceKind.DirectVelocity);
        scene.Run(10);

        Assert.True(ball.Transform.Position.X > 0.3f, $"ball at {ball.Transform.Position}");
    }
}
