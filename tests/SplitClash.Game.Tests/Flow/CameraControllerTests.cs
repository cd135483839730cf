/*
 * Checks how the camera eases toward the controller's current viewpoint: in one frame it covers
 * the share speed × frame time of what is left, limited to between nothing and the whole way. The
 * tests build an engine and a rig, step frames by hand, then read the camera's pose or
 * currentView. Viewpoint switches take effect on currentView at once, while the camera itself
 * moves only when a frame runs.
 */
using System.Numerics;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Flow;

public class CameraControllerTests
{
    [Fact]
    public void The_camera_heads_for_the_game_view_from_its_first_frame()
    {
        var engine = TestEngine.Create();
        // The expected (0, 5, -5) is half of a path from the origin, so it relies on the rig's
        // default game view lying at (0, 10, -10).
        var rig = CameraRig.Add(engine, transitionSpeed: 30f);

        engine.Frame(TestEngine.Frame);

        Assert.Same(rig.GameView, rig.Controller.currentView);
        // 30 × 1/60 closes half the distance.
        Assert.Equal(new Vector3(0f, 5f, -5f), rig.Camera.Position);
    }

    [Fact]
    public void Each_frame_closes_the_same_fraction_and_never_overshoots()
    {
        var engine = TestEngine.Create();
        var rig = CameraRig.Add(engine, transitionSpeed: 6f, gameViewPosition: new Vector3(0f, 0f, 100f));

        var previous = 100f;
        for (var i = 0; i < 120; i++)
        {
            engine.Frame(TestEngine.Frame);
            var left = 100f - rig.Camera.Position.Z;
            // A negative rest would mean overshoot, a growing one a step backwards.
            Assert.InRange(left, 0f, previous);
            // 6 × 1/60 = 0.1, so the gap runs 100, 90, 81. Comparing with the last measured gap
            // keeps rounding errors from adding up over 120 frames.
            Assert.Equal(previous * 0.9f, left, 0.01f);
            previous = left;
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void A_speed_of_zero_or_less_keeps_the_camera_where_it_is(float speed)
    {
        var engine = TestEngine.Create();
        // Without a lower limit, -5 would give a step of -1/12 and push the camera away from the
        // viewpoint.
        var rig = CameraRig.Add(engine, transitionSpeed: speed);

        engine.RunFrames(30);

        Assert.Equal(Vector3.Zero, rig.Camera.Position);
    }

    [Fact]
    public void A_step_of_a_whole_distance_or_more_lands_on_the_viewpoint_in_one_frame()
    {
        var engine = TestEngine.Create();
        // 200 × 1/60 is about 3.3, which has to be cut to 1 for the exact landing.
        var rig = CameraRig.Add(engine, transitionSpeed: 200f);
        rig.GameView.EulerAngles = new Vector3(30f, 45f, 0f);

        engine.Frame(TestEngine.Frame);

        Assert.Equal(rig.GameView.Position, rig.Camera.Position);
        AssertAngles(new Vector3(30f, 45f, 0f), rig.Camera.EulerAngles);
    }

    [Theory]
    [InlineData(10f, 350f, 0f)]
    [InlineData(350f, 10f, 0f)]
    [InlineData(170f, 250f, 210f)]
    public void Yaw_turns_the_shorter_way_around(float from, float to, float halfway)
    {
        var engine = TestEngine.Create();
        // The step is one half: from 10 to 350 the short way is -20, so halfway is 0, where a
        // plain average would give 180.
        var rig = CameraRig.Add(engine, transitionSpeed: 30f, gameViewPosition: Vector3.Zero);
        rig.Camera.EulerAngles = new Vector3(0f, from, 0f);
        rig.GameView.EulerAngles = new Vector3(0f, to, 0f);

        engine.Frame(TestEngine.Frame);

        AssertAngles(new Vector3(0f, halfway, 0f), rig.Camera.EulerAngles);
    }

    [Fact]
    public void The_final_action_view_and_back()
    {
        var engine = TestEngine.Create();
        var rig = CameraRig.Add(engine, transitionSpeed: 5f);
        engine.Frame(TestEngine.Frame);

        rig.Controller.FinalActionView();
        engine.Frame(TestEngine.Frame);
        var halfway = rig.Camera.Position;
        // Repeating the call must neither switch back nor restart the move; the camera keeps
        // closing in.
        rig.Controller.FinalActionView();
        engine.Frame(TestEngine.Frame);

        Assert.Same(rig.FinalView, rig.Controller.currentView);
        Assert.True(Vector3.Distance(rig.Camera.Position, rig.FinalView.Position) < Vector3.Distance(halfway, rig.FinalView.Position));
        rig.Controller.GameView();
        Assert.Same(rig.GameView, rig.Controller.currentView);
    }

    [Fact]
    public void Without_a_second_viewpoint_the_final_action_view_keeps_the_game_view()
    {
        var engine = TestEngine.Create();
        var rig = CameraRig.Add(engine, transitionSpeed: 5f);
        // With a single entry there is no second viewpoint to pick, so the call must leave
        // currentView alone and raise nothing.
        rig.Controller.views = [rig.GameView];
        engine.Frame(TestEngine.Frame);

        rig.Controller.FinalActionView();
        engine.Frame(TestEngine.Frame);

        Assert.Same(rig.GameView, rig.Controller.currentView);
        Assert.Empty(engine.Exceptions);
    }

    /// <summary>
    /// Compares differences per axis instead of raw angles, so that 360 passes for 0.
    /// </summary>
    private static void AssertAngles(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(0f, Euler.DeltaAngle(actual.X, expected.X), 0.01f);
        Assert.Equal(0f, Euler.DeltaAngle(actual.Y, expected.Y), 0.01f);
        Assert.Equal(0f, Euler.DeltaAngle(actual.Z, expected.Z), 0.01f);
    }
}
