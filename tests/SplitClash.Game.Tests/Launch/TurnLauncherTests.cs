/*
 * Checks the launchers that have a limited number of turns: PlayerControl, driven by a
 * TouchScript, and EnemyControl, which fires by itself at a drawn period. The Player and Enemy
 * helpers put the control into a TurnLauncherRig on a fresh engine, with five turns unless told
 * otherwise. Player also runs the first frame, while Enemy leaves it to the test. Tests then step
 * the engine and read shots, turns, aim and label from the rig.
 */
using System.Numerics;
using SplitClash.Game.Launch;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;

namespace SplitClash.Game.Tests.Launch;

public class TurnLauncherTests
{
    [Fact]
    public void Dragging_turns_the_player_launcher_within_its_open_range_and_shows_the_aim()
    {
        var (rig, touches) = Player(rotSpeed: 6f);
        touches.Put(0, new Vector2(100f, 100f));
        rig.Engine.Frame(TestEngine.Frame);

        // 60 px at 6 degrees per pixel-second and 1/60 s frames: 6 degrees.
        touches.Move(0, new Vector2(60f, 5f));
        rig.Engine.Frame(TestEngine.Frame);
        Assert.True(rig.Aim.IsSwitchedOn);
        Assert.Equal(6f, rig.Player.rotValue, 3);
        AngleAssert.Equal(new Vector3(0f, 6f, 0f), rig.Launcher.Transform.EulerAngles);

        // Past the end of the range the value runs on but the launcher stays where it was.
        touches.Move(0, new Vector2(300f, 0f));
        // The 300 pixels add 30 degrees to the 6 already there. The resulting 36 lies beyond the
        // maximum of 30 that the Player helper sets.
        rig.Engine.Frame(TestEngine.Frame);
        Assert.Equal(36f, rig.Player.rotValue, 3);
        AngleAssert.Equal(new Vector3(0f, 6f, 0f), rig.Launcher.Transform.EulerAngles);
        Assert.Empty(rig.Shots());
    }

    [Fact]
    public void Lifting_the_finger_fires_along_the_shot_point_and_spends_a_turn_and_a_tap_fires_without_turning()
    {
        var (rig, touches) = Player(rotSpeed: 6f);

        Tap(rig, touches);

        var shot = Assert.Single(rig.Shots());
        // Where the shot point was when it fired; the launcher's punch has moved it since.
        Assert.Equal(new Vector3(2f, 0.5f, 0f), shot.Transform.Position);
        Assert.Equal(0f, rig.Player.rotValue);
        Assert.False(rig.Aim.IsSwitchedOn);
        Assert.Equal(4, rig.Player.tempTurnCount);
        // The label is read one frame after the turn was spent, so the test does not demand that
        // it change in the same frame as the shot.
        rig.Engine.Frame(TestEngine.Frame);
        Assert.Equal("4", rig.Label.Text);
    }

    [Fact]
    public void A_release_that_pressed_a_control_fires_nothing_and_spends_no_turn()
    {
        var (rig, touches) = Player(rotSpeed: 6f);

        touches.Put(0, new Vector2(100f, 100f));
        rig.Engine.Frame(TestEngine.Frame);
        // Lift and press both come before the same frame, so the launcher meets the end of the
        // touch together with the control that took it.
        touches.Lift(0);
        touches.PressControl("MenuButton");
        rig.Engine.Frame(TestEngine.Frame);

        Assert.Empty(rig.Shots());
        Assert.Equal(5, rig.Player.tempTurnCount);
    }

    /// <summary>
    /// The push must be scaled by the physics step and not by the frame. Scaled by the frame, 500
    /// would give about 16.7 units a second at 30 frames and 3.5 at 144, in place of 10.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void A_shot_leaves_at_the_same_speed_whatever_the_frame_rate(float frame)
    {
        var (rig, touches) = Player(rotSpeed: 6f);
        rig.Player.ballSpeed = 500f;
        touches.Put(0, new Vector2(10f, 10f));
        rig.Engine.Frame(frame);
        touches.Lift(0);

        rig.Engine.Frame(frame);

        var shot = Assert.Single(rig.Shots());
        // 500 per physics step of 0.02 s: 10 units a second, along the shot point's forward (+X).
        Assert.True(Vector3.Distance(new Vector3(10f, 0f, 0f), shot.Get<RigidBody>()!.Velocity) < 1e-3f);
    }

    [Fact]
    public void Shots_in_quick_succession_leave_the_launcher_at_its_own_size()
    {
        // Six shots need more than the default five turns.
        var (rig, touches) = Player(rotSpeed: 6f, turns: 10);
        // A size other than 1 catches a punch that ends at unit scale instead of at the launcher's
        // own.
        rig.Launcher.Transform.LocalScale = new Vector3(1.5f);

        for (var shot = 0; shot < 6; shot++)
        {
            // Tap takes two frames and one more follows, so a shot comes every three frames, while
            // the previous punch is still under way.
            Tap(rig, touches);
            rig.Engine.Frame(TestEngine.Frame);
        }
        rig.Engine.RunSeconds(0.5f);

        Assert.Equal(6, rig.Shots().Count);
        Assert.True(Vector3.Distance(new Vector3(1.5f), rig.Launcher.Transform.LocalScale) < 1e-4f, rig.Launcher.Transform.LocalScale.ToString());
    }

    [Fact]
    public void Without_turns_left_the_launcher_hides_its_aim_and_ignores_the_finger()
    {
        var (rig, touches) = Player(rotSpeed: 6f, turns: 1);
        Tap(rig, touches);
        // The aim is switched on by hand after the last turn is spent; otherwise it would be off
        // already and the check below would prove nothing.
        rig.Aim.SetSwitchedOn(true);
        touches.Put(0, new Vector2(100f, 100f));
        rig.Engine.Frame(TestEngine.Frame);

        touches.Move(0, new Vector2(50f, 0f));
        rig.Engine.Frame(TestEngine.Frame);
        touches.Lift(0);
        rig.Engine.Frame(TestEngine.Frame);

        Assert.False(rig.Aim.IsSwitchedOn);
        Assert.Equal(0f, rig.Player.rotValue);
        Assert.Single(rig.Shots());
        Assert.Equal("0", rig.Label.Text);
    }

    [Fact]
    public void The_player_launcher_fires_only_while_the_match_is_played()
    {
        var (rig, touches) = Player(rotSpeed: 6f);
        // The state changes after the helper has run its first frame, so the launcher has to look
        // at it when the finger lifts. A refused shot must not cost a turn either.
        rig.Game.gameState = "GameEnd";

        Tap(rig, touches);

        Assert.Empty(rig.Shots());
        Assert.Equal(5, rig.Player.tempTurnCount);
    }

    [Fact]
    public void The_enemy_fires_along_its_shot_points_right_the_way_it_faced_before_turning_to_its_new_yaw()
    {
        // Equal yaw bounds leave the random draw no choice, so the new yaw is exactly 40.
        var rig = Enemy(minPeriod: 3, maxPeriod: 3, yaw: 40f);

        // A quarter of a second is far less than the period of 3, so the first shot does not wait
        // for a full period.
        rig.Engine.RunSeconds(0.25f);

        var shot = Assert.Single(rig.Shots());
        // The shot point faces +X, so its right is -Z; the launcher still faced yaw 0 when it fired.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -10f), shot.Get<RigidBody>()!.Velocity) < 1e-3f);
        Assert.Equal(4, rig.Enemy.tempTurnCount);
        Assert.True(rig.Enemy.coolDownActive);
        // By now the turn has had time to finish. Read right after the shot, the yaw could still
        // be anywhere between 0 and 40.
        rig.Engine.RunSeconds(0.5f);
        AngleAssert.Equal(new Vector3(0f, 40f, 0f), rig.Launcher.Transform.LocalEulerAngles);
    }

    [Fact]
    public void Equal_period_bounds_give_that_period_and_the_turns_run_out()
    {
        var rig = Enemy(minPeriod: 2, maxPeriod: 2, yaw: 0f, turns: 3);
        var times = new List<float>();

        // Three shots two seconds apart take a little over four seconds. The rest of the ten
        // seconds shows that no fourth follows once the turns are gone.
        for (var frame = 0; frame < 60 * 10; frame++)
        {
            var before = rig.Shots().Count;
            rig.Engine.Frame(TestEngine.Frame);
            // A rise in the count marks the frame of a shot. The times are thus exact only to a
            // frame, which is why the gaps are compared to one decimal.
            if (rig.Shots().Count > before)
            {
                times.Add(rig.Engine.Time.Time);
            }
        }

        Assert.Equal(3, times.Count);
        Assert.Equal(2f, times[1] - times[0], 1);
        Assert.Equal(2f, times[2] - times[1], 1);
        Assert.Equal(2, rig.Enemy.ShotPeriod);
        Assert.Equal("0", rig.Label.Text);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-3, 1)]
    public void An_enemy_without_a_positive_period_stays_idle_and_says_so_once(int minPeriod, int maxPeriod)
    {
        var rig = Enemy(minPeriod, maxPeriod, yaw: 0f);

        rig.Engine.RunSeconds(3f);

        Assert.Empty(rig.Shots());
        Assert.Equal(5, rig.Enemy.tempTurnCount);
        // Three seconds are about 180 frames, so a warning written in every frame would fail here.
        Assert.Single(rig.Engine.Log.Lines, line => line.Text.StartsWith("EnemyControl", StringComparison.Ordinal));
    }

    [Fact]
    public void The_enemys_countdown_runs_four_hundred_frames_after_a_shot_and_shows_on_the_shared_fill()
    {
        // A period of 30 seconds keeps a second shot out of the countdown, which lasts under seven
        // seconds at 1/60 s a frame.
        var rig = Enemy(minPeriod: 30, maxPeriod: 30, yaw: 0f);
        rig.Engine.RunSeconds(0.25f);
        // The frame of the shot is not fixed in advance, so the test reads how far the counter has
        // come and runs just the rest up to 400.
        var counted = rig.Enemy.coolDownTime;

        rig.Engine.RunFrames(400 - counted, TestEngine.Frame);
        Assert.True(rig.Enemy.coolDownActive);
        // The fill is the counter divided by 300, so it passes 1 and ends at about 1.333. At 400
        // the countdown is still active; the next frame ends it and resets the counter.
        Assert.Equal(400f / 300f, CoolDownManager.instance!.enemyFillAmount, 4);
        rig.Engine.Frame(TestEngine.Frame);

        Assert.False(rig.Enemy.coolDownActive);
        Assert.Equal(0, rig.Enemy.coolDownTime);
    }

    /// <summary>
    /// The input source is replaced before the rig is added and the first frame runs, so no frame
    /// reads other input. The range runs from -30 to 30 degrees.
    /// </summary>
    private static (TurnLauncherRig Rig, TouchScript Touches) Player(float rotSpeed, int turns = 5)
    {
        var engine = TestEngine.Create();
        var touches = new TouchScript();
        engine.InputSource = touches;
        var rig = TurnLauncherRig.Add(engine, new PlayerControl { rotSpeed = rotSpeed, minRotAngle = -30f, maxRotAngle = 30f, ballSpeed = 500f }, turns);
        engine.Frame(TestEngine.Frame);
        return (rig, touches);
    }

    /// <summary>
    /// One yaw serves as both bounds, which makes the drawn angle predictable. No frame has run on
    /// return, so times in the tests count from the enemy's first frame.
    /// </summary>
    private static TurnLauncherRig Enemy(int minPeriod, int maxPeriod, float yaw, int turns = 5)
    {
        var control = new EnemyControl
        {
            minRotAngle = yaw,
            maxRotAngle = yaw,
            rotateSpeed = 0.4f,
            ballSpeed = 500f,
            minShootFrequency = minPeriod,
            maxShootFrequency = maxPeriod,
        };
        return TurnLauncherRig.Add(TestEngine.Create(), control, turns);
    }

    /// <summary>
    /// Pressing and lifting get a frame each, because the launcher has to see the finger down
    /// before it can see it leave. The shot, if there is one, has been fired on return.
    /// </summary>
    private static void Tap(TurnLauncherRig rig, TouchScript touches)
    {
        touches.Put(0, new Vector2(100f, 100f));
        rig.Engine.Frame(TestEngine.Frame);
        touches.Lift(0);
        rig.Engine.Frame(TestEngine.Frame);
    }
}
