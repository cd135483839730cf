/*
 * Checks when trigger volumes report enter and exit, to whom and in which step. Objects passed to
 * Probe write their calls to scene.Trace as "receiver:event:other@step", with steps counted from
 * zero, and objects that are not probed leave no lines of their own. The tests move shapes by
 * gravity, velocity or script, or switch them on and off, and compare the whole trace. Where a
 * step number is expected, it comes from recorded positions or from the number of steps already
 * run.
 */
using System.Numerics;
using SplitClash.Platform.Physics;

namespace SplitClash.Platform.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Must match the radius that scene.Ball gives by default, because ExpectedSteps works out the
    /// overlap from it.
    /// </summary>
    private const float Radius = 0.5f;

    /// <summary>The steps at which a sphere of the test radius first overlaps the slab [bottom, top], and first leaves it again.</summary>
    private static (int Enter, int Exit) ExpectedSteps(List<float> heights, float bottom, float top)
    {
        // Strict comparisons make touching count as apart: at y = 6 the lower edge is 5.5, which
        // is not below a top of 5.5.
        static bool Overlaps(float y, float bottom, float top) => y - Radius < top && y + Radius > bottom;
        var enter = heights.FindIndex(y => Overlaps(y, bottom, top));
        // The search starts at the entry, since the ball is also clear of the slab before it. If
        // there was no entry, the start index is -1 and FindIndex throws, which fails the test.
        var exit = heights.FindIndex(enter, y => !Overlaps(y, bottom, top));
        return (enter, exit);
    }

    [Fact]
    public void A_falling_ball_enters_a_trigger_once_and_exits_on_the_steps_it_starts_and_stops_overlapping()
    {
        var scene = new PhysicsScene();
        var gate = scene.Probe(scene.TriggerBox("Gate", new Vector3(0f, 5f, 0f), new Vector3(4f, 1f, 4f)));
        var ball = scene.Probe(scene.Ball("Ball", new Vector3(0.3f, 9f, -0.2f)));

        var heights = scene.Record(80, () => ball.Transform.Position.Y);

        var (enter, exit) = ExpectedSteps(heights, 4.5f, 5.5f);
        // Guards the test itself: an entry at step 0 or an exit right after the entry would prove
        // little about a single enter call over several steps of overlap.
        Assert.True(enter > 0 && exit > enter + 1, $"the fixture must pass through the gate over several steps ({enter}, {exit})");
        Assert.Equal(
            [
                $"Gate:Enter:Ball@{enter}", $"Ball:Enter:Gate@{enter}",
                $"Gate:Exit:Ball@{exit}", $"Ball:Exit:Gate@{exit}",
            ],
            scene.Trace.Lines);
    }

    [Fact]
    public void A_kinematic_trigger_sliding_over_a_static_ball_enters_and_exits_it()
    {
        var scene = new PhysicsScene();
        var ball = scene.Probe(scene.StaticBall("Ball", Vector3.Zero));
        var slider = scene.Probe(scene.TriggerBox("Slider", new Vector3(-3f, 0f, 0f), Vector3.One, kinematic: true));

        var positions = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            // Moved by a script, as the game moves its gates.
            slider.Transform.Position += new Vector3(0.15f, 0f, 0f);
            scene.Run(1);
            positions.Add(slider.Transform.Position.X);
        }

        // The half size 0.5 plus the ball's radius 0.5 gives overlap while |x| is below 1. That is
        // first so at step 13 (x = -0.9) and ends at step 26 (x = 1.05).
        var enter = positions.FindIndex(x => MathF.Abs(x) < 1f);
        var exit = positions.FindIndex(enter, x => MathF.Abs(x) >= 1f);
        Assert.Equal(
            [
                $"Slider:Enter:Ball@{enter}", $"Ball:Enter:Slider@{enter}",
                $"Slider:Exit:Ball@{exit}", $"Ball:Exit:Slider@{exit}",
            ],
            scene.Trace.Lines);
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_velocity_raises_triggers_and_carries_its_object()
    {
        var scene = new PhysicsScene();
        scene.Probe(scene.TriggerBox("Zone", new Vector3(2f, 0f, 0f), Vector3.One));
        var mover = scene.Ball("Mover", Vector3.Zero, kinematic: true);
        mover.Get<RigidBody>()!.Velocity = new Vector3(5f, 0f, 0f);

        scene.Run(50);

        // 50 steps of 0.02 s at 5 units per second make 5 units, which carries the mover right
        // through the zone at x 1.5 to 2.5.
        Assert.Equal(5f, mover.Transform.Position.X, 3);
        Assert.Equal(["Zone:Enter:Mover", "Zone:Exit:Mover"], scene.Trace.Lines.Select(line => line.Split('@')[0]));
    }

    [Fact]
    public void Static_triggers_and_static_colliders_report_nothing_to_each_other()
    {
        var scene = new PhysicsScene();
        scene.Probe(scene.TriggerBox("Zone", Vector3.Zero, Vector3.One));
        scene.Probe(scene.StaticBall("Rock", Vector3.Zero));

        scene.Run(5);

        // The two overlap at the origin from the start, so an empty trace means that the pair is
        // left out, not that the shapes miss each other.
        Assert.Empty(scene.Trace.Lines);
    }

    [Fact]
    public void Two_trigger_volumes_on_moving_bodies_both_hear_of_each_other()
    {
        var scene = new PhysicsScene();
        var left = scene.Probe(scene.TriggerBox("Left", new Vector3(-2f, 0f, 0f), Vector3.One, kinematic: true));
        scene.Probe(scene.TriggerBox("Right", new Vector3(2f, 0f, 0f), Vector3.One, kinematic: true));
        left.Get<RigidBody>()!.Velocity = new Vector3(5f, 0f, 0f);

        // The left box travels 6 units, from x = -2 to 4, and overlaps the right one between 1 and
        // 3, so both the entry and the exit fall within the run.
        scene.Run(60);

        // The lines are sorted and stripped of their steps, so the test does not depend on which
        // side is told first.
        Assert.Equal(
            ["Left:Enter:Right", "Left:Exit:Right", "Right:Enter:Left", "Right:Exit:Left"],
            scene.Trace.Lines.Select(line => line.Split('@')[0]).Order());
    }

    [Fact]
    public void The_object_of_a_rigid_body_hears_of_the_triggers_its_child_colliders_meet()
    {
        var scene = new PhysicsScene();
        scene.TriggerBox("Zone", new Vector3(0f, 3f, 0f), new Vector3(4f, 1f, 4f));
        var root = new Platform.Scene.SceneObject("Root");
        root.Transform.LocalPosition = new Vector3(0f, 6f, 0f);
        root.Attach(new RigidBody());
        var child = new Platform.Scene.SceneObject("Child");
        child.Attach(new SphereCollider());
        // The child keeps its zero local position and so sits at the root's height of 6. It
        // carries the collider while the root carries the body, and both are expected to hear each
        // event.
        child.SetParent(root, keepWorldPose: false);
        scene.Probe(root);
        scene.Probe(child);
        scene.Add(root);

        // 60 steps are 1.2 s, a fall of about 7 units, enough to pass below the zone, whose lower
        // face is at y = 2.5.
        scene.Run(60);

        Assert.Equal(
            ["Child:Enter:Zone", "Child:Exit:Zone", "Root:Enter:Zone", "Root:Exit:Zone"],
            scene.Trace.Lines.Select(line => line.Split('@')[0]).Order());
    }

    [Theory]
    [InlineData("deactivate", 3)]
    [InlineData("disable", 3)]
    // A destruction takes effect at the end of the frame, so the step of that frame still sees the ball.
    [InlineData("destroy", 4)]
    public void A_ball_that_stops_taking_part_inside_a_trigger_exits_it(string way, int exitStep)
    {
        var scene = new PhysicsScene();
        scene.Probe(scene.TriggerBox("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f)));
        var ball = scene.Ball("Ball", Vector3.Zero, gravity: false);
        scene.Run(3);
        // The ball is created inside the zone and enters in step 0. Three steps have run, so a
        // change made now is first seen in step 3.
        Assert.Equal(["Zone:Enter:Ball@0"], scene.Trace.Lines);

        switch (way)
        {
            case "deactivate":
                ball.SetSwitchedOn(false);
                break;
            case "disable":
                ball.Get<SphereCollider>()!.Enabled = false;
                break;
            default:
                scene.Engine.Destroy(ball);
                break;
        }
        scene.Run(3);

        Assert.Equal(["Zone:Enter:Ball@0", $"Zone:Exit:Ball@{exitStep}"], scene.Trace.Lines);
    }

    [Fact]
    public void A_ball_switched_back_on_inside_a_trigger_enters_it_again()
    {
        var scene = new PhysicsScene();
        scene.Probe(scene.TriggerBox("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f)));
        var ball = scene.Ball("Ball", Vector3.Zero, gravity: false);
        scene.Run(1);
        ball.SetSwitchedOn(false);
        scene.Run(1);
        ball.SetSwitchedOn(true);
        scene.Run(1);

        // Each switch is made between two steps and is seen by the one that follows, though the
        // ball itself does not move.
        Assert.Equal(["Zone:Enter:Ball@0", "Zone:Exit:Ball@1", "Zone:Enter:Ball@2"], scene.Trace.Lines);
    }

    [Fact]
    public void A_collider_made_inside_a_trigger_with_its_collider_off_enters_when_switched_on()
    {
        var scene = new PhysicsScene();
        scene.Probe(scene.TriggerBox("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f)));
        var ball = scene.Ball("Ball", Vector3.Zero, gravity: false);
        // The collider goes off before the first step, so the ball has not yet been reported when
        // it is switched on ahead of step 2.
        ball.Get<SphereCollider>()!.Enabled = false;
        scene.Run(2);
        Assert.Empty(scene.Trace.Lines);

        ball.Get<SphereCollider>()!.Enabled = true;
        scene.Run(1);

        Assert.Equal(["Zone:Enter:Ball@2"], scene.Trace.Lines);
    }
}
