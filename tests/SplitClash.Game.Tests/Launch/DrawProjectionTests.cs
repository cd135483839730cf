/*
 * Checks the flight preview drawn ahead of a launcher by comparing the line's points with an
 * independent formula. The player tests build a PlayerLauncherRig with a preview, change the
 * launcher or the sampling settings, run frames and read the line; the enemy test attaches the
 * preview to an enemy launcher itself. Points are filled in even while the line is switched off,
 * so the tests can read them without a drag.
 */
using System.Numerics;
using SplitClash.Game.Launch;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Diagnostics;

namespace SplitClash.Game.Tests.Launch;

public class DrawProjectionTests
{
    /// <summary>
    /// Gives the place after t seconds as start + v * t + g * t * t / 2, with gravity bending only
    /// the height.
    /// </summary>
    private static Vector3 Flight(Vector3 start, Vector3 velocity, float gravity, float t) =>
        new(start.X + (t * velocity.X), start.Y + (t * velocity.Y) + (t * (t * (gravity * 0.5f))), start.Z + (t * velocity.Z));

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Without_a_hit_the_line_shows_the_first_samples_of_the_flight_from_the_shot_point()
    {
        var rig = PlayerLauncherRig.Add(TestEngine.Create(), withPreview: true);
        // Sideways gravity is set to non-zero values that the expected flight leaves out, so a
        // preview that used them would miss the points.
        rig.Engine.Physics.Gravity = new Vector3(1f, -4f, 2f);
        rig.Launcher.BlastPower = 8f;
        rig.Launcher.Transform.EulerAngles = new Vector3(0f, 90f, 0f);

        rig.Frames();

        var preview = rig.Launcher.Get<DrawProjection>()!;
        Assert.False(rig.Line.Enabled);
        Assert.Equal(50, rig.Line.PositionCount);
        var start = rig.ShotPoint.Position;
        var velocity = rig.ShotPoint.Forward * 8f;
        Assert.Equal(start, preview.startingPosition);
        Assert.Equal(velocity, preview.startingVelocity);
        // The step of 0.1 puts point 49 at 4.9 s, where a speed of 8 has carried the flight about
        // 39 units, beyond the 30 checked below.
        var t = 0f;
        for (var i = 0; i < 50; i++)
        {
            AssertNear(Flight(start, velocity, -4f, t), rig.Line.GetPosition(i));
            t += 0.1f;
        }
        // Turned a quarter to the right, the flight runs along +X.
        Assert.True(rig.Line.GetPosition(49).X > start.X + 30f);
    }

    [Fact]
    public void The_line_follows_the_launcher_as_it_turns_whether_or_not_it_shows()
    {
        var rig = PlayerLauncherRig.Add(TestEngine.Create(), withPreview: true);
        rig.Frames();
        var before = rig.Line.GetPosition(10);

        rig.Launcher.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
        rig.Frames();

        Assert.False(rig.Line.Enabled);
        Assert.NotEqual(before, rig.Line.GetPosition(10));
        // Point 10 lies at 10 * 0.1 = 1 s, and the start and direction are read again after the
        // turn.
        AssertNear(Flight(rig.ShotPoint.Position, rig.ShotPoint.Forward * 5f, -9.81f, 1f), rig.Line.GetPosition(10));
    }

    /// <summary>
    /// The last column counts the distinct samples. A step that is zero, negative or not a number
    /// leaves only the start; a step of 4 gives samples at 0, 4 and 8 s, and points 3 to 9 repeat
    /// the one at 8 s. Counts of zero or less give an empty line.
    /// </summary>
    [Theory]
    [InlineData(0, 0.1f, 0)]
    [InlineData(-3, 0.1f, 0)]
    [InlineData(10, 0f, 1)]
    [InlineData(10, -0.5f, 1)]
    [InlineData(10, float.NaN, 1)]
    [InlineData(10, 4f, 3)]
    public void Odd_point_counts_and_steps_end_the_sampling_and_fill_the_rest_with_the_last_sample(int numPoints, float timeBetweenPoints, int samples)
    {
        var rig = PlayerLauncherRig.Add(TestEngine.Create(), withPreview: true);
        var preview = rig.Launcher.Get<DrawProjection>()!;
        preview.numPoints = numPoints;
        preview.timeBetweenPoints = timeBetweenPoints;

        rig.Frames();

        Assert.Equal(Math.Max(numPoints, 0), rig.Line.PositionCount);
        Assert.Empty(rig.Engine.Exceptions);
        var start = rig.ShotPoint.Position;
        var velocity = rig.ShotPoint.Forward * rig.Launcher.BlastPower;
        for (var i = 0; i < rig.Line.PositionCount; i++)
        {
            // The index stops at the last sample, which yields the repeated tail. With a single
            // sample the start is compared directly, since 0 times NaN is still NaN and would
            // spoil the expected point.
            var t = Math.Min(i, samples - 1) * timeBetweenPoints;
            AssertNear(samples == 1 ? start : Flight(start, velocity, -9.81f, t), rig.Line.GetPosition(i));
        }
    }

    [Fact]
    public void An_enemy_preview_starts_from_the_enemy_launcher()
    {
        var rig = EnemyLauncherRig.Add(TestEngine.Create(), minGap: 50f, maxGap: 50f);
        rig.Launcher.BlastPower = 7f;
        rig.Launcher.Transform.EulerAngles = new Vector3(0f, 180f, 20f);
        var preview = rig.Launcher.SceneObject.Attach<DrawProjection>();
        // Must be set before the first frame, in which the preview looks up its launcher and fills
        // only the matching controller field.
        preview.isEnemy = true;

        // One frame ends before the enemy's first shot call at 0.1 s, so the rotation set above is
        // still in place.
        rig.Engine.Frame(TestEngine.Frame);

        var shotPoint = rig.Launcher.ShotPoint!;
        Assert.Same(rig.Launcher, preview.enemyController);
        Assert.Null(preview.playerController);
        AssertNear(shotPoint.Position, rig.Line.GetPosition(0));
        AssertNear(Flight(shotPoint.Position, shotPoint.Forward * 7f, -9.81f, 0.1f), rig.Line.GetPosition(1));
    }

    [Fact]
    public void A_running_preview_allocates_nothing_per_frame()
    {
        var rig = PlayerLauncherRig.Add(TestEngine.Create(), withPreview: true);

        // The rig is built outside the measured action, so only the work of running a frame
        // counts.
        Assert.Equal(0, AllocationMeter.SteadyBytes(() => rig.Frames(1)));
    }
}
