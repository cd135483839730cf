/*
 * Drops and rolls balls in small scenes and checks how often a touch is reported and to whom. Each
 * test puts probes on the objects it wants to hear from, runs a fixed number of steps and compares
 * the trace. Where the step does not matter, the part after the @ is cut off first.
 */
using System.Numerics;
using SplitClash.Platform.Physics;

namespace SplitClash.Platform.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void A_ball_that_lands_and_stays_collides_once_and_both_sides_hear_of_it()
    {
        var scene = new PhysicsScene();
        scene.Probe(scene.Floor());
        var ball = scene.Probe(scene.Ball("Ball", new Vector3(0.2f, 3f, 0.1f)));

        // An index into this list equals the step number in a trace line, so the two can be
        // compared directly below.
        var heights = scene.Record(250, () => ball.Transform.Position.Y);

        // The solver meets the ball in the step after the one that brought it down to the floor.
        var push = heights.FindIndex(y => y < 0.5f) + 1;
        Assert.Equal([$"Floor:Collide:Ball@{push}", $"Ball:Collide:Floor@{push}"], scene.Trace.Lines);
        Assert.Equal(0.5f, heights[^1], 1);
    }

    [Fact]
    public void A_fast_ball_landing_on_a_floor_collides_once()
    {
        var scene = new PhysicsScene();
        scene.Probe(scene.Floor());
        var ball = scene.Ball("Ball", new Vector3(0f, 4f, 0f));
        // At 0.02 seconds a step this is 0.8 units per step, more than the ball's radius of 0.5.
        ball.Get<RigidBody>()!.Velocity = new Vector3(0f, -40f, 0f);

        scene.Run(150);

        Assert.Equal(["Floor:Collide:Ball"], scene.Trace.Lines.Select(line => line.Split('@')[0]));
    }

    [Fact]
    public void A_ball_rolling_from_one_floor_tile_onto_the_next_collides_with_each()
    {
        var scene = new PhysicsScene();
        // Each tile is 4 wide with its top at y 0, so the two meet at x 0, which the ball reaches
        // after 2 units, about 25 steps.
        foreach (var (name, x) in new[] { ("Left", -2f), ("Right", 2f) })
        {
            var tile = new Platform.Scene.SceneObject(name);
            tile.Transform.LocalPosition = new Vector3(x, -0.5f, 0f);
            tile.Attach(new BoxCollider { Size = new Vector3(4f, 1f, 4f) });
            scene.Probe(scene.Add(tile));
        }
        var ball = scene.Ball("Ball", new Vector3(-2f, 0.5f, 0f));
        ball.Get<RigidBody>()!.Velocity = new Vector3(4f, 0f, 0f);

        scene.Run(60);

        Assert.Equal(["Left:Collide:Ball", "Right:Collide:Ball"], scene.Trace.Lines.Select(line => line.Split('@')[0]));
    }

    [Fact]
    public void Balls_on_a_kinematic_or_static_base_collide_but_a_kinematic_body_and_a_static_one_do_not()
    {
        var scene = new PhysicsScene();
        scene.Probe(scene.Floor());
        // The platform's lowest point is at the floor's top, y 0, and both are probed, so a report
        // between them would show in the trace.
        var platform = scene.Probe(scene.Ball("Platform", new Vector3(0f, 0.5f, 0f), kinematic: true));
        scene.Probe(scene.Ball("Rider", new Vector3(0f, 2f, 0f)));
        _ = platform;

        scene.Run(60);

        Assert.Equal(
            ["Platform:Collide:Rider", "Rider:Collide:Platform"],
            scene.Trace.Lines.Select(line => line.Split('@')[0]));
    }
}
