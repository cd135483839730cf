/*
 * Drives a cannon with scripted keys, drags and control presses and checks its angles and the
 * balls it fires. Cannon builds the rig: a cannon turned to (0, 10, 5) with a shot point, a blast
 * power of 12, 2 degrees of turn per frame, and a ball template that stays out of the scene. Tests
 * change the input between frames, because the engine reads it once per frame, and then count
 * fired balls by their tag through Balls.
 */
using System.Numerics;
using SplitClash.Game.Launch;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Input;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Launch;

public class CannonControllerTests
{
    [Theory]
    [InlineData(new[] { Key.Right }, 1f / 60f, 0f, 20f, 0f)]
    [InlineData(new[] { Key.Right }, 1f / 20f, 0f, 20f, 0f)]
    [InlineData(new[] { Key.A }, 1f / 60f, 0f, -20f, 0f)]
    [InlineData(new[] { Key.Up }, 1f / 60f, 0f, 0f, 20f)]
    [InlineData(new[] { Key.Down, Key.Left }, 1f / 60f, 0f, -20f, -20f)]
    [InlineData(new[] { Key.Left, Key.Right }, 1f / 60f, 0f, 0f, 0f)]
    public void The_axes_turn_and_raise_it_a_fixed_step_per_frame_whatever_the_frame_time(Key[] keys, float frame, float x, float y, float z)
    {
        var (engine, input, cannon, _) = Cannon();
        // The cannon gets one frame without keys first, so the ten frames below are exactly the
        // ones that turn it.
        engine.Frame(frame);
        foreach (var key in keys)
        {
            input.Hold(key);
        }

        engine.RunFrames(10, frame);

        // Ten frames of 2 degrees make 20, at 1/60 s and at 1/20 s alike, added to the starting 10
        // and 5. Left and Right held together cancel out.
        AngleAssert.Equal(new Vector3(x, 10f + y, 5f + z), cannon.Transform.EulerAngles, 1e-2f);
    }

    [Fact]
    public void Space_fires_one_ball_from_the_shot_point_at_the_blast_speed_and_holding_it_fires_no_more()
    {
        var (engine, input, _, shotPoint) = Cannon();
        engine.Frame(TestEngine.Frame);

        input.Hold(Key.Space);
        engine.Frame(TestEngine.Frame);
        var ball = Assert.Single(Balls(engine));
        Assert.Equal(shotPoint.Position, ball.Transform.Position);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(shotPoint.Rotation, ball.Transform.Rotation)) > 0.99999f);
        Assert.True(Vector3.Distance(shotPoint.Forward * 12f, ball.Get<RigidBody>()!.Velocity) < 1e-4f);

        // Space stays down for five more frames without a second ball. A frame with the key up has
        // to pass before holding it again counts as a new press.
        engine.RunFrames(5, TestEngine.Frame);
        Assert.Single(Balls(engine));
        input.Release(Key.Space);
        engine.Frame(TestEngine.Frame);
        input.Hold(Key.Space);
        engine.Frame(TestEngine.Frame);
        Assert.Equal(2, Balls(engine).Count);
    }

    [Fact]
    [Trait("Needs", "Physics")]
    public void A_preview_on_the_shot_point_with_the_same_power_shows_where_the_ball_flies()
    {
        var (engine, input, _, shotPoint) = Cannon();
        // The preview uses the cannon's blast power of 12; with another value the two paths would
        // part.
        var preview = new TrajectoryController { BlastPower = 12f, numPoints = 50, timeBetweenPoints = 0.1f };
        var line = shotPoint.SceneObject.Attach<LineDrawer>();
        shotPoint.SceneObject.Attach(preview);
        engine.Frame(TestEngine.Frame);

        input.Hold(Key.Space);
        engine.Frame(TestEngine.Frame);
        var ball = Assert.Single(Balls(engine));
        // Points are 0.1 s apart, so point 8 is the place after 0.8 s, the time the ball then
        // flies. The 0.2 tolerance leaves room for the difference between the computed curve and
        // the stepped physics.
        var predicted = line.GetPosition(8);
        engine.RunSeconds(0.8f);

        Assert.True(Vector3.Distance(predicted, ball.Transform.Position) < 0.2f, $"preview {predicted}, ball {ball.Transform.Position}");
    }

    [Fact]
    public void With_a_drag_speed_a_drag_turns_and_raises_it_and_letting_go_fires()
    {
        var (engine, input, cannon, shotPoint) = Cannon();
        cannon.Get<CannonController>()!.dragTurnSpeed = 0.1f;
        input.Position = new Vector2(200f, 200f);
        input.ButtonHeld = true;
        // This frame records where the press began; the cannon turns by the movement from there.
        engine.Frame(TestEngine.Frame);

        // Right turns the shot to the right of the screen (toward −Z), up raises it.
        input.Position = new Vector2(250f, 230f);
        engine.Frame(TestEngine.Frame);
        // The pointer moved 50 right and 30 up; at 0.1 degrees per unit that adds 5 and 3 to the
        // starting 10 and 5.
        AngleAssert.Equal(new Vector3(0f, 15f, 8f), cannon.Transform.EulerAngles, 1e-2f);
        Assert.Empty(Balls(engine));
        input.ButtonHeld = false;
        engine.Frame(TestEngine.Frame);

        var ball = Assert.Single(Balls(engine));
        Assert.True(Vector3.Distance(shotPoint.Forward * 12f, ball.Get<RigidBody>()!.Velocity) < 1e-4f);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.1f, true)]
    public void A_release_fires_only_with_a_drag_speed_and_never_when_it_pressed_a_control(float dragSpeed, bool pressesControl)
    {
        var (engine, input, cannon, _) = Cannon();
        cannon.Get<CannonController>()!.dragTurnSpeed = dragSpeed;
        var presses = new PressSource();
        // Both sources feed the same frame, so the release of the pointer and the press of the
        // control arrive together, as when a finger lifts off a button.
        engine.InputSource = new BothSources(input, presses);
        input.ButtonHeld = true;
        engine.Frame(TestEngine.Frame);
        input.Position = new Vector2(40f, 0f);
        engine.Frame(TestEngine.Frame);

        input.ButtonHeld = false;
        if (pressesControl)
        {
            presses.Press("MenuButton");
        }
        engine.Frame(TestEngine.Frame);

        Assert.Empty(Balls(engine));
        // The drag made before the release still counts: 40 units at 0.1 turn it from 10 to 14,
        // and with a speed of 0 it stays at 10.
        AngleAssert.Equal(new Vector3(0f, 10f + (40f * dragSpeed), 5f), cannon.Transform.EulerAngles, 1e-2f);
    }

    [Fact]
    public void Without_a_ball_or_a_shot_point_it_still_turns_and_space_does_nothing()
    {
        var (engine, input, cannon, _) = Cannon();
        var controller = cannon.Get<CannonController>()!;
        controller.Cannonball = null;
        input.Hold(Key.Space);
        input.Hold(Key.Right);
        engine.Frame(TestEngine.Frame);
        controller.ShotPoint = null;
        controller.Cannonball = new SceneObject("Ball");
        // Space has to be up for a frame, or the next hold would not be a new press and the
        // missing shot point would never be tried.
        input.Release(Key.Space);
        engine.Frame(TestEngine.Frame);
        input.Hold(Key.Space);
        engine.Frame(TestEngine.Frame);

        // Right was held through all three frames, so 3 steps of 2 degrees take the cannon from 10
        // to 16.
        Assert.Equal(16f, cannon.Transform.EulerAngles.Y, 3);
        Assert.Empty(Balls(engine));
        Assert.Empty(engine.Exceptions);
    }

    /// <summary>A cannon turned (0, 10, 5) that shoots along its own +X from a shot point in front of it.</summary>
    private static (Engine Engine, PointerScript Input, SceneObject Cannon, Transform ShotPoint) Cannon()
    {
        var engine = TestEngine.Create();
        var input = new PointerScript();
        engine.InputSource = input;
        // The template is never added to the scene, so Balls does not count it; the fired copies
        // carry its tag and are found by it.
        var ball = new SceneObject("Ball") { Tag = "CannonShootable" };
        ball.Attach(new RigidBody());
        ball.Attach(new SphereCollider { Radius = 0.3f });
        var cannon = new SceneObject("Cannon");
        cannon.Transform.Position = new Vector3(0f, 50f, 0f);
        cannon.Transform.EulerAngles = new Vector3(0f, 10f, 5f);
        var shotPoint = new SceneObject("ShotPoint");
        shotPoint.SetParent(cannon);
        shotPoint.Transform.LocalPosition = new Vector3(1.5f, 0.5f, 0f);
        // A quarter turn about Y points the shot point's forward axis, +Z, along the cannon's own
        // +X.
        shotPoint.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        cannon.Attach(new CannonController { rotationSpeed = 2f, BlastPower = 12f, Cannonball = ball, ShotPoint = shotPoint.Transform });
        engine.AddToScene(cannon);
        return (engine, input, cannon, shotPoint.Transform);
    }

    /// <summary>Two sources read one after the other in each frame.</summary>
    private sealed class BothSources(IInputSource first, IInputSource second) : IInputSource
    {
        /// <summary>
        /// The order matters when both sources write the same input: the second one is applied on
        /// top of the first.
        /// </summary>
        public void Poll(RawInput input, long frame, ScreenInfo screen)
        {
            first.Poll(input, frame, screen);
            second.Poll(input, frame, screen);
        }
    }

    private static List<SceneObject> Balls(Engine engine)
    {
        var balls = new List<SceneObject>();
        engine.Tags.FindAllActive("CannonShootable", balls);
        return balls;
    }
}
