using System.Numerics;
using SplitClash.Platform.Physics;

namespace SplitClash.Platform.Tests.Physics;

public class ContinuousCollisionTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.1f)]
    public void A_ball_at_forty_units_a_second_stops_on_a_thin_floor(float radius)
    {
        var scene = new PhysicsScene();
        scene.Probe(scene.Floor(thickness: 0.05f));
        var ball = scene.Ball("Ball", new Vector3(0.3f, 4f, -0.2f), radius);
        ball.Get<RigidBody>()!.Velocity = new Vector3(0f, -40f, 0f);

        scene.Run(100);

        Assert.Equal(radius, ball.Transform.Position.Y, 0.02f);
        Assert.Equal(Vector3.Zero, ball.Get<RigidBody>()!.Velocity);
        Assert.Equal(["Floor:Collide:Ball"], scene.Trace.Lines.Select(line => line.Split('@')[0]));
    }

    [Fact]
    public void A_small_fast_ball_that_passes_a_thin_trigger_within_one_step_enters_and_exits_it()
    {
        var scene = new PhysicsScene();
        scene.Probe(scene.TriggerBox("Gate", new Vector3(0f, 0f, 2f), new Vector3(3f, 3f, 0.1f)));
        var ball = scene.Ball("Ball", Vector3.Zero, radius: 0.1f, gravity: false);
        ball.Get<RigidBody>()!.Velocity = new Vector3(0f, 0f, 40f);

        var positions = scene.Record(10, () => ball.Transform.Position.Z);

        // It never overlaps the gate at the end of a step.
        Assert.DoesNotContain(positions, z => MathF.Abs(z - 2f) < 0.15f);
        var crossing = positions.FindIndex(z => z > 2f);
        Assert.Equal([$"Gate:Enter:Ball@{crossing}", $"Gate:Exit:Ball@{crossing + 1}"], scene.Trace.Lines);
    }

    [Theory]
    [InlineData("static moved by a script")]
    [InlineData("kinematic moved by a script")]
    [InlineData("kinematic moved by its velocity")]
    [InlineData("made kinematic where it lies")]
    public void A_fast_ball_far_from_everything_stops_at_a_thin_wall_that_came_into_its_way(string way)
    {
        var scene = new PhysicsScene();
        // The wall starts far from the ball's flight, and the ball far from everything else.
        var wall = new Platform.Scene.SceneObject("Wall");
        wall.Transform.LocalPosition = way == "made kinematic where it lies" ? new Vector3(30f, 0f, 0f) : new Vector3(-40f, 0f, 0f);
        wall.Attach(new BoxCollider { Size = new Vector3(0.05f, 20f, 20f) });
        var wallBody = way == "static moved by a script" ? null : new RigidBody { IsKinematic = way != "made kinematic where it lies", AffectedByGravity = false };
        if (wallBody is not null)
        {
            wall.Attach(wallBody);
        }
        scene.Add(wall);
        var ball = scene.Ball("Ball", Vector3.Zero, radius: 0.1f, gravity: false);
        ball.Get<RigidBody>()!.Velocity = new Vector3(60f, 0f, 0f);
        scene.Run(1);

        switch (way)
        {
            case "kinematic moved by its velocity":
                // Two steps at this speed bring it to x 30.
                wallBody!.Velocity = new Vector3(1750f, 0f, 0f);
                scene.Run(2);
                wallBody.Velocity = Vector3.Zero;
                break;
            case "made kinematic where it lies":
                wallBody!.IsKinematic = true;
                break;
            default:
                wall.Transform.Position = new Vector3(30f, 0f, 0f);
                break;
        }
        scene.Run(30);

        Assert.True(ball.Transform.Position.X < 30f, $"ball at {ball.Transform.Position}, wall at {wall.Transform.Position}");
    }

    [Fact]
    public void A_fast_ball_keeps_the_part_of_its_velocity_along_a_wall_it_hits()
    {
        var scene = new PhysicsScene();
        var wall = new Platform.Scene.SceneObject("Wall");
        wall.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        wall.Attach(new BoxCollider { Size = new Vector3(0.05f, 20f, 20f) });
        scene.Add(wall);
        var ball = scene.Ball("Ball", Vector3.Zero, gravity: false);
        ball.Get<RigidBody>()!.Velocity = new Vector3(60f, 0f, 10f);

        scene.Run(5);

        Assert.True(ball.Transform.Position.X < 3f, $"ball at {ball.Transform.Position}");
        Assert.True(ball.Get<RigidBody>()!.Velocity.Z > 5f);
    }

    [Fact]
    public void A_fast_ball_pressed_onto_a_floor_slides_on_along_it()
    {
        var scene = new PhysicsScene();
        scene.Floor(thickness: 2f);
        var ball = scene.Ball("Ball", new Vector3(-15f, 2f, 0f));
        var body = ball.Get<RigidBody>()!;
        body.Velocity = new Vector3(30f, -20f, 0f);

        // An extra pull toward the floor on every step, as the game gives its arena balls in flight.
        var path = scene.Record(50, () =>
        {
            body.Velocity += new Vector3(0f, -1f, 0f);
            return ball.Transform.Position.X;
        });

        Assert.True(path[^1] - path[10] > 15f, $"the ball went from x {path[10]} to {path[^1]} in 40 steps");
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.05f);
    }

    [Theory]
    [InlineData(1.8f)]
    [InlineData(1.9f)]
    [InlineData(2f)]
    public void A_fast_ball_that_grazes_a_floor_still_stops_at_a_low_wall_met_in_the_same_step(float start)
    {
        var scene = FloorAndLowWall();
        // Just clear of the floor and sinking onto it early in the step, as a rolling ball does now and
        // then, and meeting the wall before the step has gone half its way.
        var ball = scene.Ball("Ball", new Vector3(start, 0.502f, 0f), gravity: false);
        ball.Get<RigidBody>()!.Velocity = new Vector3(44f, -1f, 0f);

        var path = scene.Record(3, () => ball.Transform.Position.X);

        // It stops where it touches the wall: the floor it grazed first does not let it run on into the wall.
        Assert.True(path.Max() <= 2.3f + 0.02f, $"the ball got as far as x {path.Max()}");
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.46f, 0f)]
    [InlineData(0.46f, 0.001f)]
    [InlineData(0.5f, 0.003f)]
    public void A_fast_ball_that_a_step_left_touching_a_wall_does_not_run_on_into_it(float height, float gap)
    {
        var scene = FloorAndLowWall();
        // Touching the wall's face (x 2.8), on the floor or just above it, heading into the wall fast.
        var ball = scene.Ball("Ball", new Vector3(2.3f - gap, height, 0f));
        ball.Get<RigidBody>()!.Velocity = new Vector3(40f, -1f, 7f);

        var path = scene.Record(3, () => ball.Transform.Position.X);

        Assert.True(path.Max() <= 2.3f + 0.02f, $"the ball got as far as x {path.Max()}");
    }

    /// <summary>A thick floor and a low wall as thin as the arena's rims, its face at x 2.8.</summary>
    private static PhysicsScene FloorAndLowWall()
    {
        var scene = new PhysicsScene();
        scene.Floor(thickness: 2f);
        var wall = new Platform.Scene.SceneObject("Wall");
        wall.Transform.LocalPosition = new Vector3(3f, 0.55f, 0f);
        wall.Attach(new BoxCollider { Size = new Vector3(0.4f, 1.1f, 20f) });
        scene.Add(wall);
        return scene;
    }
}
