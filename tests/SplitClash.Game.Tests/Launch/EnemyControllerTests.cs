/*
 * Runs the enemy launcher on the engine's clock and checks when it aims, fires, skips a turn or
 * stays idle. Its first call comes 0.1 s after the start and later ones follow at a period drawn
 * from the gap range; a call shows the aiming line for two seconds and then fires, which starts
 * the cooldown. EnemyLauncherRig supplies the launcher, line, pose and game state, and ShotTimes
 * turns a run into a list of firing times.
 */
using System.Numerics;
using SplitClash.Game.Arena;
using SplitClash.Game.Tests.Fixtures;

namespace SplitClash.Game.Tests.Launch;

public class EnemyControllerTests
{
    /// <summary>Runs 1/60 s frames for <paramref name="seconds"/> and returns the clock at each new shot.</summary>
    private static List<float> ShotTimes(EnemyLauncherRig rig, float seconds)
    {
        var times = new List<float>();
        var seen = rig.Shots().Count;
        // Rounding keeps a quotient just under a whole number from losing a frame: 11 s gives 660
        // frames.
        var frames = (int)MathF.Round(seconds / TestEngine.Frame);
        for (var i = 0; i < frames; i++)
        {
            rig.Engine.Frame(TestEngine.Frame);
            var count = rig.Shots().Count;
            // The loop adds one entry per new shot, so two shots in the same frame would both be
            // listed with the same time.
            for (; seen < count; seen++)
            {
                times.Add(rig.Engine.Time.Time);
            }
        }
        return times;
    }

    [Fact]
    public void A_shot_aims_at_the_drawn_angles_shows_its_line_for_two_seconds_then_fires_and_starts_the_cooldown()
    {
        var rig = EnemyLauncherRig.Add(TestEngine.Create(), minGap: 30f, maxGap: 30f);
        // Equal limits leave the random draw a single possible result, so the angles can be
        // checked exactly.
        rig.Launcher.minRotAngleY = rig.Launcher.maxRotAngleY = 170f;
        rig.Launcher.minRotAngleZ = rig.Launcher.maxRotAngleZ = 25f;
        // The line starts switched off here, so finding it on at 0.2 s shows that the launcher did
        // it.
        rig.Line.Enabled = false;

        rig.Engine.RunSeconds(0.2f);
        Assert.True(rig.Line.Enabled);
        Assert.False(rig.Pose.GetFlag("Shoot"));
        AngleAssert.Equal(new Vector3(0f, 170f, 25f), rig.Launcher.Transform.EulerAngles);
        rig.Engine.RunSeconds(1.8f);
        Assert.Empty(rig.Shots());

        // The shot leaves after the frame's physics steps, so it still sits at the shot point in that frame.
        while (rig.Shots().Count == 0)
        {
            rig.Engine.Frame(TestEngine.Frame);
        }

        Assert.Equal(2.1f, rig.Engine.Time.Time, 1);
        var shot = Assert.Single(rig.Shots());
        Assert.Same(shot, rig.Launcher.dice);
        Assert.Equal(rig.Launcher.ShotPoint!.Position, shot.Transform.Position);
        AngleAssert.Equal(rig.Launcher.ShotPoint.EulerAngles, shot.Transform.EulerAngles);
        Assert.False(shot.Get<StaticCollisionAction>()!.isLanded);
        Assert.False(rig.Line.Enabled);
        Assert.True(rig.Pose.GetFlag("Shoot"));
        Assert.True(rig.CoolDown.isShooted);
    }

    [Fact]
    public void Calls_that_land_in_the_cooldown_are_skipped_and_the_next_shot_waits_for_the_first_call_after_it()
    {
        // Calls at 0.1, 2.6, 5.1, 7.6 s: the first fires at 2.1 s, its cooldown of 200 steps runs to 6.1 s.
        var rig = EnemyLauncherRig.Add(TestEngine.Create(), minGap: 2.5f, maxGap: 2.5f);

        var times = ShotTimes(rig, 11f);

        Assert.Equal(2.5f, rig.Launcher.ShotPeriod);
        Assert.Equal(2, times.Count);
        Assert.Equal(2.1f, times[0], 1);
        // The calls at 2.6 and 5.1 s fall inside the cooldown and are not made up for later. The
        // call at 7.6 s is the first after it and fires two seconds on, at 9.6 s.
        Assert.Equal(9.6f, times[1], 1);
    }

    [Theory]
    [InlineData("Menu", true)]
    [InlineData("GameEnd", false)]
    [InlineData("Character", false)]
    public void Outside_the_game_nothing_is_fired_and_the_line_is_switched_off_only_once_the_match_is_over(string state, bool lineStays)
    {
        var rig = EnemyLauncherRig.Add(TestEngine.Create(), minGap: 1f, maxGap: 1f);
        rig.Engine.Frame(TestEngine.Frame);
        // The state changes after one frame, before the first call at 0.1 s, so no shot is in
        // preparation yet.
        rig.State = state;

        rig.Engine.RunSeconds(5f);

        Assert.Empty(rig.Shots());
        Assert.Equal(lineStays, rig.Line.Enabled);
        Assert.False(rig.CoolDown.isShooted);
    }

    [Theory]
    [InlineData("GameEnd")]
    [InlineData("Character")]
    public void A_shot_in_preparation_is_dropped_and_its_line_goes_when_the_match_leaves_the_game(string state)
    {
        var rig = EnemyLauncherRig.Add(TestEngine.Create(), minGap: 0.5f, maxGap: 0.5f);
        rig.Engine.RunSeconds(0.2f);
        Assert.True(rig.Line.Enabled);

        rig.State = state;
        rig.Engine.Frame(TestEngine.Frame);
        Assert.False(rig.Line.Enabled);
        // The shot called at 0.1 s would have left at about 2.1 s; running to 2.7 s shows that it
        // was dropped and not merely delayed.
        rig.Engine.RunSeconds(2.5f);

        Assert.Empty(rig.Shots());
        Assert.False(rig.Line.Enabled);
        Assert.False(rig.CoolDown.isShooted);
    }

    [Fact]
    public void The_period_is_drawn_once_from_both_ends_of_the_gap_range()
    {
        var periods = new List<float>();
        for (var seed = 1; seed <= 20; seed++)
        {
            var rig = EnemyLauncherRig.Add(TestEngine.Create(seed), minGap: 3f, maxGap: 6f);
            rig.Engine.Frame(TestEngine.Frame);
            var period = rig.Launcher.ShotPeriod;
            rig.Engine.RunSeconds(1f);
            // The period read after the first frame must be unchanged a second later, when calls
            // have begun; a new draw per call would show here.
            Assert.Equal(period, rig.Launcher.ShotPeriod);
            Assert.InRange(period, 3f, 6f);
            periods.Add(period);
        }
        // Twenty seeds need more than ten different periods, which rules out a fixed value while
        // allowing for some repeats.
        Assert.True(periods.Distinct().Count() > 10);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-2f, -1f)]
    [InlineData(-3f, 0f)]
    public void Gaps_that_give_no_positive_period_leave_the_launcher_idle_with_a_note_in_the_log(float minGap, float maxGap)
    {
        var rig = EnemyLauncherRig.Add(TestEngine.Create(), minGap, maxGap);

        rig.Engine.RunSeconds(5f);

        Assert.Empty(rig.Shots());
        // No routine is left running, so the launcher is truly idle and not repeating at a zero or
        // negative interval.
        Assert.Equal(0, rig.Engine.Routines.Count);
        Assert.Contains(rig.Engine.Log.Lines, line => line.Text.Contains("no positive shot period", StringComparison.Ordinal));
    }
}
