/*
 * Checks that changes made by scripts still reach bodies that have come to rest: moved triggers
 * and floors, impulses, teleports, layer changes and destruction. Most tests start from
 * SleepingBall, which leaves the step count at 100, then make one change and read the ball's
 * motion or the trigger lines in the trace. The expected lines carry exact step numbers, so adding
 * or removing a Run call before a change shifts them.
 */
using System.Numerics;
using SplitClash.Platform.Physics;

namespace SplitClash.Platform.Tests.Physics;

/// <summary>
/// The step looks only at awake, moved and pushed bodies and at the triggers around a change; what sleeps is
/// left alone, yet every change that reaches a sleeper is still seen.
/// </summary>
public class SleepingWorldTests
{

    /// <summary>
    /// Starts the ball touching the floor, so 100 steps only let it settle. The ball has a probe,
    /// the floor has none. The next step to run is stamped 100.
    /// </summary>
    private static PhysicsScene SleepingBall(out SplitClash.Platform.Scene.SceneObject ball, int layer = 0)
    {
        var scene = new PhysicsScene();
        scene.Floor();
        ball = scene.Probe(scene.Ball("Ball", new Vector3(0f, 0.5f, 0f), layer: layer));
        scene.Run(100);
        return scene;
    }

    [Fact]
    public void A_trigger_a_script_moves_onto_a_sleeping_ball_and_away_makes_it_enter_and_exit()
    {
        var scene = SleepingBall(out _);
        var gate = scene.Probe(scene.TriggerBox("Gate", new Vector3(10f, 0.5f, 0f), Vector3.One));
        // These five steps let the gate be seen away from the ball, and make the next step number
        // 105.
        scene.Run(5);

        gate.Transform.Position = new Vector3(0f, 0.5f, 0f);
        scene.Run(2);
        // Steps 105 and 106 ran with the gate on the ball, so the exit belongs to step 107, with
        // no second enter in 106.
        gate.Transform.Position = new Vector3(-10f, 0.5f, 0f);
        scene.Run(2);

        Assert.Equal(["Gate:Enter:Ball@105", "Ball:Enter:Gate@105", "Gate:Exit:Ball@107", "Ball:Exit:Gate@107"], TriggerCalls(scene));
    }

    [Fact]
    public void A_sleeping_ball_falls_when_a_script_moves_its_floor_away()
    {
        var scene = SleepingBall(out var ball);
        var floor = scene.Engine.Roots.Single(root => root.Name == "Floor");

        // The floor is a collider without a body, so nothing but its changed transform tells the
        // simulation that the ball has lost its support.
        floor.Transform.Position = new Vector3(0f, -20f, 0f);
        scene.Run(50);

        // A second of free fall from rest is 4.9 units; half of that shows it fell freely.
        Assert.True(ball.Transform.Position.Y < -2f, $"the ball is still at {ball.Transform.Position}");
    }

    [Fact]
    public void A_sleeping_ball_pushed_by_a_force_moves_in_the_next_step()
    {
        var scene = SleepingBall(out var ball);
        var body = ball.Get<RigidBody>()!;
        Assert.Equal(Vector3.Zero, body.Velocity);

        // The impulse is given while the ball is at rest, and a single step must both wake it and
        // move it.
        body.AddForce(new Vector3(50f, 0f, 0f), ForceKind.Impulse);
        scene.Run(1);

        Assert.True(body.Velocity.X > 1f, $"velocity {body.Velocity}");
        Assert.True(ball.Transform.Position.X > 0f);
    }

    [Fact]
    public void A_sleeping_ball_a_script_puts_into_a_trigger_enters_it()
    {
        var scene = SleepingBall(out var ball);
        scene.Probe(scene.TriggerBox("Cell", new Vector3(8f, 0.5f, 0f), Vector3.One * 2f));
        scene.Run(5);

        ball.Transform.Position = new Vector3(8f, 0.5f, 0f);
        scene.Run(1);

        Assert.Equal(["Cell:Enter:Ball@105", "Ball:Enter:Cell@105"], TriggerCalls(scene));
    }

    [Fact]
    public void A_layer_change_of_a_sleeping_ball_counts_for_the_triggers_around_it()
    {
        var scene = SleepingBall(out var ball, layer: 5);
        // With 5 and 6 ignored, the cell that surrounds the ball stays silent, which the empty
        // trace below confirms.
        scene.Engine.Physics.IgnoreLayerPair(5, 6);
        scene.Probe(scene.TriggerBox("Cell", new Vector3(0f, 0.5f, 0f), Vector3.One * 2f, layer: 6));
        scene.Run(5);
        Assert.Empty(TriggerCalls(scene));

        // Nothing moves here; the layer change alone must make the resting pair be looked at
        // again, as 7 with 6 is not ignored.
        ball.Layer = 7;
        scene.Run(1);

        Assert.Equal(["Cell:Enter:Ball@105", "Ball:Enter:Cell@105"], TriggerCalls(scene));
    }

    [Fact]
    public void Of_sleepers_in_a_trigger_only_the_one_a_script_takes_away_or_destroys_exits_it()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        // The cell spans x -3 to 3 and the balls stand 2 apart with radius 0.5, so all three are
        // inside without touching each other.
        scene.Probe(scene.TriggerBox("Cell", new Vector3(0f, 0.5f, 0f), new Vector3(6f, 2f, 2f)));
        var left = scene.Ball("Left", new Vector3(-2f, 0.5f, 0f));
        scene.Ball("Middle", new Vector3(0f, 0.5f, 0f));
        var right = scene.Ball("Right", new Vector3(2f, 0.5f, 0f));
        scene.Run(100);
        // Pairs found in one step come in the tree's order.
        Assert.Equal(["Cell:Enter:Left@0", "Cell:Enter:Middle@0", "Cell:Enter:Right@0"], TriggerCalls(scene).Order());

        // Far off in one move: nothing is left of it around the cell to look at.
        left.Transform.Position = new Vector3(-15f, 0.5f, 0f);
        scene.Run(3);
        // Steps 100 to 102 have run by now. The expected exit at 104 comes in the second step
        // after this call, while the moved ball's exit came in the first step after its move.
        scene.Engine.Destroy(right);
        scene.Run(3);

        // Skip(3) passes over the three enters checked above. Middle must add no line, since it
        // never left.
        Assert.Equal(["Cell:Exit:Left@100", "Cell:Exit:Right@104"], TriggerCalls(scene).Skip(3));
    }

    /// <summary>
    /// A probed ball also records its contact with the floor; those lines are dropped so that the
    /// tests compare trigger calls only.
    /// </summary>
    private static List<string> TriggerCalls(PhysicsScene scene) => scene.Trace.Lines.Where(line => !line.Contains(":Collide:")).ToList();
}
