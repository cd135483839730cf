/*
 * Drives the player launcher in a PlayerLauncherRig with scripted touches and checks how far it
 * turns, when it fires and what becomes of the aim line, marker, pose flag and cooldown. Every
 * test builds its own rig and engine and runs frames before the first touch. Most then act through
 * Press, Drag, Release or Tap and read the result from the rig. Tests about frame length use
 * rig.Touch and rig.Engine directly, because touches arrive per frame while the launcher acts in
 * physics steps.
 */
using System.Numerics;
using SplitClash.Game.Tests.Fixtures;

namespace SplitClash.Game.Tests.Launch;

public class PlayerControllerTests
{
    [Fact]
    public void A_tap_fires_one_ball_along_the_current_direction_and_starts_the_cooldown()
    {
        var rig = PlayerLauncherRig.Add(TestEngine.Create());
        // The yaw is set before the first frame and must still be 30 after the tap. A launcher
        // that wrote its accumulated drag angles on a tap without movement would snap back to zero
        // here.
        rig.Launcher.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        rig.Frames();

        rig.Tap();

        var shot = Assert.Single(rig.Shots());
        // The step that fired it has already moved it on by its first push.
        Assert.True(Vector3.Distance(rig.ShotPoint.Position, shot.Transform.Position) < 0.05f);
        AngleAssert.Equal(rig.ShotPoint.EulerAngles, shot.Transform.EulerAngles);
        AngleAssert.Equal(new Vector3(0f, 30f, 0f), rig.Launcher.Transform.EulerAngles);
        Assert.True(rig.CoolDown.isShooted);
        Assert.False(rig.Line.Enabled);
        Assert.False(rig.Marker.IsSwitchedOn);
        Assert.True(rig.Pose.GetFlag("Shoot"));
        Assert.True(rig.Engine.Log.Contains("Call end"));
    }

    [Fact]
    public void A_shot_punches_the_launchers_model_and_leaves_it_at_its_size_however_fast_the_shots_come()
    {
        var rig = PlayerLauncherRig.Add(TestEngine.Create());
        var model = rig.Launcher.Cannon!.Transform;
        model.LocalScale = new Vector3(3f);
        rig.Frames();

        // The model starts at 3, so the peak above 3.2 shows that the punch really played. Without
        // that check the final size would also be right if nothing had moved.
        rig.Tap();
        var largest = 0f;
        for (var i = 0; i < 5; i++)
        {
            rig.Frames();
            largest = MathF.Max(largest, model.LocalScale.X);
        }
        Assert.True(largest > 3.2f, largest.ToString());
        // A second shot while the punch still plays starts again from the model's own size.
        rig.CoolDown.isShooted = false;
        // The cooldown flag has to be cleared by hand first: a release fifty frames after a shot
        // is still lost, and by then the first punch would be over.
        rig.Tap();
        rig.Frames(30);

        Assert.Equal(2, rig.Shots().Count);
        Assert.True(Vector3.Distance(new Vector3(3f), model.LocalScale) < 1e-4f, model.LocalScale.ToString());
    }

    [Theory]
    [InlineData("Menu", false)]
    [InlineData("GameEnd", true)]
    [InlineData("Character", true)]
    public void A_release_outside_the_game_fires_nothing(string state, bool hidesVisuals)
    {
        var rig = PlayerLauncherRig.Add(TestEngine.Create());
        rig.Frames();
        // Both visuals are switched on before the state changes, so a launcher that hides them can
        // be told from one that leaves them alone, as it must in "Menu".
        rig.Marker.SetSwitchedOn(true);
        rig.Line.Enabled = true;
        rig.State = state;

        rig.Tap();

        Assert.Empty(rig.Shots());
        Assert.False(rig.CoolDown.isShooted);
        Assert.Equal(!hidesVisuals, rig.Marker.IsSwitchedOn);
        Assert.Equal(!hidesVisuals, rig.Line.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_release_that_pressed_a_control_fires_nothing_and_the_next_tap_does(bool dragged)
    {
        var rig = PlayerLauncherRig.Add(TestEngine.Create());
        rig.Frames();
        rig.Press();
        if (dragged)
        {
            rig.Drag(new Vector2(12f, 4f));
        }

        // The click of a control ends the touch in the frame it is pressed, as the window and a replay report it.
        rig.Touch.PressControl("StartButton");
        rig.Release();
        // Extra frames give a wrongly remembered release time to reach a physics step and fire
        // late.
        rig.Frames(3);
        Assert.Empty(rig.Shots());
        Assert.False(rig.CoolDown.isShooted);

        rig.Tap();
        Assert.Single(rig.Shots());
    }

    [Fact]
    public void A_release_during_the_cooldown_is_lost_and_a_new_tap_after_it_fires()
    {
        var rig = PlayerLauncherRig.Add(TestEngine.Create());
        rig.Frames();
        rig.Tap();
        Assert.Single(rig.Shots());

        // The finger goes down and up again within the cooldown. The 200 frames that follow
        // outlast it, so a count still at one proves that the release was dropped and not queued.
        rig.Press();
        rig.Frames(50);
        rig.Release();
        rig.Frames(200);
        Assert.False(rig.CoolDown.isShooted);
        Assert.Single(rig.Shots());

        rig.Tap();
        Assert.Equal(2, rig.Shots().Count);
    }

    [Fact]
    public void A_finger_lifted_in_a_frame_without_a_physics_step_fires_once_in_the_next_step()
    {
        var rig = PlayerLauncherRig.Add(TestEngine.Create());
        // Frames of 0.01 s: a physics step in every second frame only.
        rig.Engine.RunFrames(2, 0.01f);
        rig.Touch.Put(0, new Vector2(100f, 100f));
        rig.Engine.RunFrames(2, 0.01f);

        // The next frame holds no physics step, so the release must be remembered until one comes.
        // The six frames after it hold about three steps, enough to expose a release that is not
        // used up by its first shot.
        rig.Touch.Lift(0);
        rig.Engine.Frame(0.01f);
        Assert.Empty(rig.Shots());
        rig.Engine.RunFrames(6, 0.01f);

        Assert.Single(rig.Shots());
    }

    /// <summary>
    /// At 1/120 s several frames share one physics step of 0.02 s, while at 1/30 s a single frame
    /// can hold two. Movement must therefore be gathered across frames and used up by the first
    /// step, or it would be lost at the high rate and counted twice at the low one.
    /// </summary>
    [Theory]
    [InlineData(1f / 120f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void A_drag_turns_the_launcher_by_its_whole_movement_once_whatever_the_frame_rate(float frameLength)
    {
        var rig = PlayerLauncherRig.Add(TestEngine.Create());
        rig.Launcher.rotSpeed = 2f;
        rig.Engine.Frame(frameLength);
        rig.Touch.Put(0, new Vector2(100f, 100f));
        rig.Engine.RunFrames(3, frameLength);

        for (var i = 0; i < 30; i++)
        {
            rig.Touch.Move(0, new Vector2(3f, 1f));
            rig.Engine.Frame(frameLength);
        }
        // Holding still lets a step that has not yet come see the last movement.
        rig.Engine.RunFrames(6, frameLength);

        var step = rig.Engine.Time.FixedDeltaTime;
        // Thirty moves of (3, 1) add up to 90 and 30 pixels; at speed 2 and a step of 0.02 s that
        // is 3.6 and 1.2 degrees.
        Assert.Equal(90f * 2f * step, rig.Launcher.rotValueY, 4);
        Assert.Equal(30f * 2f * step, rig.Launcher.rotValueZ, 4);
        AngleAssert.Equal(new Vector3(0f, 90f * 2f * step, 30f * 2f * step), rig.Launcher.Transform.EulerAngles);
        Assert.True(rig.Line.Enabled);
        Assert.Empty(rig.Shots());
    }

    /// <summary>
    /// The four numbers are offsets from the angles the drag reaches. An offset of 0 puts a limit
    /// exactly on the angle, which already counts as outside, and one axis outside its range blocks
    /// the turn on both.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, -1f, 1f, true)]
    [InlineData(-1f, 0f, -1f, 1f, false)]
    [InlineData(0f, 1f, -1f, 1f, false)]
    [InlineData(-1f, 1f, -1f, 0f, false)]
    [InlineData(-1f, 1f, 0f, 1f, false)]
    [InlineData(-1f, -0.5f, -1f, 1f, false)]
    public void The_turn_applies_only_while_both_angles_lie_strictly_inside_their_ranges(float minY, float maxY, float minZ, float maxZ, bool applied)
    {
        var rig = PlayerLauncherRig.Add(TestEngine.Create());
        rig.Frames();
        // The angles one drag of (100, 50) pixels reaches, worked out as the launcher does.
        var step = rig.Engine.Time.FixedDeltaTime;
        var reachedY = 100f * rig.Launcher.rotSpeed * step;
        var reachedZ = 50f * rig.Launcher.rotSpeed * step;
        rig.Launcher.minRotAngleY = reachedY + minY;
        rig.Launcher.maxRotAngleY = reachedY + maxY;
        rig.Launcher.minRotAngleZ = reachedZ + minZ;
        rig.Launcher.maxRotAngleZ = reachedZ + maxZ;

        rig.Press();
        rig.Drag(new Vector2(100f, 50f));

        // The accumulated angles take the drag even when the turn is refused; only the transform
        // stays back. The comparison is exact, so the test must multiply in the same order as the
        // launcher.
        Assert.Equal(reachedY, rig.Launcher.rotValueY);
        Assert.Equal(reachedZ, rig.Launcher.rotValueZ);
        var expected = applied ? new Vector3(0f, reachedY, reachedZ) : Vector3.Zero;
        AngleAssert.Equal(expected, rig.Launcher.Transform.EulerAngles);
    }

    [Fact]
    public void Past_a_limit_the_launcher_waits_until_the_whole_excess_is_dragged_back()
    {
        var rig = PlayerLauncherRig.Add(TestEngine.Create());
        // At 25 a pixel is worth 25 * 0.02 = 0.5 degrees, so 8 pixels give the 4 degrees checked
        // first.
        rig.Launcher.rotSpeed = 25f;
        rig.Launcher.maxRotAngleY = 5f;
        rig.Frames();
        rig.Press();

        rig.Drag(new Vector2(8f, 0f));
        AngleAssert.Equal(new Vector3(0f, 4f, 0f), rig.Launcher.Transform.EulerAngles);
        rig.Drag(new Vector2(4f, 0f));
        rig.Drag(new Vector2(-1f, 0f));
        // The value went 4, 6, 5.5: still past the limit of 5, so the launcher keeps the last
        // angle that was allowed.
        Assert.Equal(5.5f, rig.Launcher.rotValueY, 3);
        AngleAssert.Equal(new Vector3(0f, 4f, 0f), rig.Launcher.Transform.EulerAngles);

        // Two more pixels back bring the value to 4.5, inside the range again. The launcher then
        // takes that value directly, moving up from 4 although the finger moves back.
        rig.Drag(new Vector2(-2f, 0f));
        AngleAssert.Equal(new Vector3(0f, 4.5f, 0f), rig.Launcher.Transform.EulerAngles);
    }

    [Fact]
    public void A_second_finger_neither_aims_nor_fires()
    {
        var rig = PlayerLauncherRig.Add(TestEngine.Create());
        rig.Frames();
        rig.Press();

        // The second finger goes down, moves and lifts while the first is still held, so neither
        // its movement nor its release may be taken for the first one's.
        rig.Touch.Put(1, new Vector2(400f, 400f));
        rig.Frames();
        rig.Touch.Move(1, new Vector2(60f, 20f));
        rig.Frames();
        rig.Touch.Lift(1);
        rig.Frames(2);

        Assert.Empty(rig.Shots());
        Assert.Equal(0f, rig.Launcher.rotValueY);
        rig.Release();
        Assert.Single(rig.Shots());
    }

    [Fact]
    public void While_dragging_the_marker_follows_the_last_point_of_the_line_without_showing()
    {
        var rig = PlayerLauncherRig.Add(TestEngine.Create());
        rig.Frames();
        // Three points make index 2 the last. Its position lies far from the launcher, so the
        // marker cannot be there by chance.
        rig.Line.PositionCount = 3;
        rig.Line.SetPosition(2, new Vector3(300f, 2f, 400f));

        rig.Press();
        rig.Drag(new Vector2(5f, 0f));

        Assert.Equal(new Vector3(300f, 2f, 400f), rig.Marker.Transform.Position);
        Assert.False(rig.Marker.IsSwitchedOn);
        Assert.True(rig.Line.Enabled);
        Assert.False(rig.Pose.GetFlag("Shoot"));
    }

    [Fact]
    public void With_an_empty_line_a_drag_still_turns_the_launcher_and_leaves_the_marker_where_it_was()
    {
        var rig = PlayerLauncherRig.Add(TestEngine.Create());
        rig.Frames();
        // With no points the last index would be -1, so the launcher has to skip the marker and
        // still carry out the turn.
        rig.Line.PositionCount = 0;
        rig.Marker.Transform.Position = new Vector3(7f, 7f, 7f);

        rig.Press();
        rig.Drag(new Vector2(100f, 0f));

        Assert.Empty(rig.Engine.Exceptions);
        Assert.Equal(new Vector3(7f, 7f, 7f), rig.Marker.Transform.Position);
        // The formula leaves out rotSpeed, so it holds only while the rig's launcher has a speed
        // of 1: 100 pixels then give 2 degrees.
        Assert.Equal(100f * rig.Engine.Time.FixedDeltaTime, rig.Launcher.rotValueY);
    }
}
