/*
 * Checks that ignoring a pair of layers stops contacts and trigger calls between them, and that
 * the setting can change while bodies are at rest. Each test sets the pair on the scene's physics
 * world, runs steps of 0.02 seconds, and reads the ball's height or the trace the probes write to.
 * The last test works on the table alone, without stepping.
 */
using System.Numerics;
using SplitClash.Platform.Physics;

namespace SplitClash.Platform.Tests.Physics;

public class LayerTableTests
{
    private const int BallLayer = 8;
    private const int FloorLayer = 9;

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, -5f)]
    public void Ignoring_the_pair_of_a_ball_and_a_floor_lets_the_ball_fall_through(bool ignore, float expectedBelow)
    {
        var scene = new PhysicsScene();
        // The pair is given floor first here and ball first in the tests below; either order must
        // work.
        scene.Engine.Physics.IgnoreLayerPair(FloorLayer, BallLayer, ignore);
        scene.Probe(scene.Floor(layer: FloorLayer));
        var ball = scene.Probe(scene.Ball("Ball", new Vector3(0f, 2f, 0f), layer: BallLayer));

        scene.Run(100);

        // In 100 steps a free ball falls almost 20 units, far past the -5 limit. A held ball rests
        // at 0.5, its radius above the floor's top.
        Assert.True(ball.Transform.Position.Y < expectedBelow + 0.05f, $"ball at {ball.Transform.Position.Y}");
        // Ball and floor both carry a probe, so one landing writes two lines.
        Assert.Equal(ignore ? 0 : 2, scene.Trace.Lines.Count);
    }

    [Fact]
    public void Ignoring_a_pair_silences_triggers_between_those_layers_only()
    {
        var scene = new PhysicsScene();
        scene.Engine.Physics.IgnoreLayerPair(BallLayer, FloorLayer);
        scene.Probe(scene.TriggerBox("Ignored", new Vector3(0f, 3f, 0f), new Vector3(4f, 1f, 4f), layer: FloorLayer));
        scene.Probe(scene.TriggerBox("Heard", new Vector3(0f, 1f, 0f), new Vector3(4f, 1f, 4f), layer: 0));
        scene.Ball("Ball", new Vector3(0f, 5f, 0f), layer: BallLayer);

        scene.Run(80);

        // The ball falls through both boxes, the ignored one first, and is below them after 80
        // steps. Cutting at '@' drops the step number, so only the calls and their order count.
        Assert.Equal(["Heard:Enter:Ball", "Heard:Exit:Ball"], scene.Trace.Lines.Select(line => line.Split('@')[0]));
    }

    [Fact]
    public void Ignoring_a_pair_while_a_ball_rests_on_the_floor_drops_it()
    {
        var scene = new PhysicsScene();
        scene.Floor(layer: FloorLayer);
        var ball = scene.Ball("Ball", new Vector3(0f, 0.5f, 0f), layer: BallLayer);
        // Long enough for the ball to come to rest and fall asleep.
        scene.Run(120);
        Assert.Equal(Vector3.Zero, ball.Get<RigidBody>()!.Velocity);

        scene.Engine.Physics.IgnoreLayerPair(BallLayer, FloorLayer);
        scene.Run(60);

        // The floor's underside is at y -1, so a ball centred below -2 has passed right through
        // it.
        Assert.True(ball.Transform.Position.Y < -2f, $"ball at {ball.Transform.Position.Y}");
    }

    [Fact]
    public void Hearing_a_pair_again_while_a_ball_lies_on_the_floor_holds_it_up_at_once()
    {
        var scene = new PhysicsScene();
        scene.Floor(layer: FloorLayer);
        var ball = scene.Ball("Ball", new Vector3(0f, 0.5f, 0f), layer: BallLayer);
        scene.Run(120);

        // One step ignored: the ball barely starts to sink and stays where the broad phase last saw it.
        scene.Engine.Physics.IgnoreLayerPair(BallLayer, FloorLayer);
        // A single step of gravity from rest moves the ball only about 0.004 units.
        scene.Run(1);
        scene.Engine.Physics.IgnoreLayerPair(BallLayer, FloorLayer, ignore: false);
        var heights = scene.Record(60, () => ball.Transform.Position.Y);

        // The lowest height of all 60 steps is checked, so a ball that sank and was pushed back up
        // would fail as well.
        Assert.True(heights.Min() > 0.45f, $"the ball sank to {heights.Min()}");
        Assert.Equal(0.5f, heights[^1], 0.02f);
    }

    [Fact]
    public void The_table_is_symmetric_lasts_across_scene_loads_and_refuses_unknown_layers()
    {
        var scene = new PhysicsScene();
        var physics = scene.Engine.Physics;
        physics.IgnoreLayerPair(10, 14);
        physics.Gravity = Vector3.Zero;

        physics.ResetForScene();

        Assert.True(physics.IsLayerPairIgnored(14, 10));
        // Ignoring 10 with 14 must leave layer 10 against itself alone.
        Assert.False(physics.IsLayerPairIgnored(10, 10));
        Assert.Equal(PhysicsWorld.DefaultGravity, physics.Gravity);
        // The two calls put the bad layer in different places, 32 first and -1 second, so setting
        // and reading both check their arguments.
        Assert.Throws<ArgumentOutOfRangeException>(() => physics.IgnoreLayerPair(32, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => physics.IsLayerPairIgnored(0, -1));
    }
}
