/*
 * Pins down the conventions of transforms: the order and direction of Euler turns, the shorter way
 * between two angles, and how world and local values convert under a parent that is moved, turned
 * and scaled. Most tests set a pose by one route and read it by another, so both directions of a
 * conversion are held against each other. Results are compared through AssertClose where rounding
 * is expected, and exactly where two routes must agree to the last digit.
 */
using System.Numerics;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Tests.Fixtures;

namespace SplitClash.Platform.Tests.Scene;

public class TransformTests
{
    /// <summary>
    /// Absolute, per component: quarter turns go through sines and cosines in single precision and
    /// seldom give exact zeros.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// The rows with two turns fix the order. For (90, 90, 0), pitch takes forward from +Z to −Y
    /// and yaw leaves it there; yaw first would take it to +X, where pitch could no longer move it.
    /// </summary>
    [Theory]
    // Euler (x, y, z) degrees → where +Z (forward), +X (right) and +Y (up) end up.
    [InlineData(0, 0, 0, 0, 0, 1, 1, 0, 0)]
    [InlineData(0, 90, 0, 1, 0, 0, 0, 0, -1)]     // positive yaw turns forward toward +X
    [InlineData(0, -90, 0, -1, 0, 0, 0, 0, 1)]
    [InlineData(90, 0, 0, 0, -1, 0, 1, 0, 0)]     // positive pitch tips forward down
    [InlineData(0, 0, 90, 0, 0, 1, 0, 1, 0)]      // positive roll turns right toward up
    [InlineData(90, 90, 0, 0, -1, 0, 0, 0, -1)]   // pitch applies before yaw
    [InlineData(0, 90, 90, 1, 0, 0, 0, 1, 0)]     // roll applies before yaw
    public void Euler_angles_follow_roll_then_pitch_then_yaw(
        float x, float y, float z, float fx, float fy, float fz, float rx, float ry, float rz)
    {
        var engine = TestEngine.Create();
        var item = engine.CreateObject("Item");
        item.Transform.EulerAngles = new Vector3(x, y, z);

        AssertClose(new Vector3(fx, fy, fz), item.Transform.Forward);
        AssertClose(new Vector3(rx, ry, rz), item.Transform.Right);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 0, 0)]
    [InlineData(0, 359.5f, 0)]
    [InlineData(45, 270, 180)]
    [InlineData(-30, -45, -60)]
    public void Euler_angles_read_back_in_0_to_360_for_the_same_rotation(float x, float y, float z)
    {
        var set = Euler.ToQuaternion(x, y, z);
        var read = Euler.FromQuaternion(set);

        Assert.InRange(read.X, 0f, 360f - float.Epsilon);
        Assert.InRange(read.Y, 0f, 360f - float.Epsilon);
        Assert.InRange(read.Z, 0f, 360f - float.Epsilon);
        // The angles themselves are not compared, since different triples can give one rotation:
        // −30 reads back as a positive angle. A quaternion and its negative are also the same
        // rotation, hence the absolute value of the dot product, which is 1 for a match.
        var again = Euler.ToQuaternion(read);
        Assert.True(MathF.Abs(Quaternion.Dot(set, again)) > 0.99999f, $"{read} is not the rotation {x},{y},{z}");
    }

    /// <summary>
    /// From 10 to 350 is +340 the long way, so −20 is expected. Half a turn is a tie and comes out
    /// as +180, even from 90 to −90, where the plain difference is −180.
    /// </summary>
    [Theory]
    [InlineData(10, 350, -20)]
    [InlineData(350, 10, 20)]
    [InlineData(0, 180, 180)]
    [InlineData(90, -90, 180)]
    public void The_shorter_way_around_the_circle(float from, float to, float expected) =>
        Assert.Equal(expected, Euler.DeltaAngle(from, to), 3);

    [Fact]
    public void Children_follow_their_parent_and_world_values_convert_back_to_local()
    {
        var engine = TestEngine.Create();
        var parent = engine.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = engine.CreateObject("Child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Scale, then rotation, then position: (0, 0, 1) doubles to (0, 0, 2), yaw turns it to (2,
        // 0, 0), and the parent's place makes it (12, 0, 0).
        AssertClose(new Vector3(12, 0, 0), child.Transform.Position);
        AssertClose(new Vector3(12, 0, 0), parent.Transform.LocalToWorld(new Vector3(0, 0, 1)));

        child.Transform.Position = new Vector3(10, 4, 0);
        // The way back: (10, 4, 0) less the parent's position is (0, 4, 0), yaw leaves that alone,
        // and halving gives (0, 2, 0).
        AssertClose(new Vector3(0, 2, 0), child.Transform.LocalPosition);

        child.Transform.EulerAngles = Vector3.Zero;
        // Facing the world's way under a parent turned by 90 takes a local yaw of −90, which reads
        // back as 270.
        AssertClose(new Vector3(0, 270, 0), child.Transform.LocalEulerAngles);
        AssertClose(new Vector3(2, 2, 2), child.Transform.WorldScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Setting_a_pose_at_once_places_the_object_as_setting_its_rotation_then_its_position(bool parented)
    {
        var engine = TestEngine.Create();
        var parent = engine.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(1f, -2f, 3f);
        parent.Transform.LocalEulerAngles = new Vector3(10f, 70f, -20f);
        // An uneven scale under a tilted parent makes a conversion done in the wrong order show
        // up.
        parent.Transform.LocalScale = new Vector3(2f, 1f, 0.5f);
        var atOnce = engine.CreateObject("AtOnce", parented ? parent : null);
        var inTurn = engine.CreateObject("InTurn", parented ? parent : null);
        var position = new Vector3(4f, 5f, -6f);
        var rotation = Euler.ToQuaternion(30f, -40f, 50f);

        atOnce.Transform.SetPose(position, rotation);
        inTurn.Transform.Rotation = rotation;
        inTurn.Transform.Position = position;

        // Exact on purpose: SetPose must give the same floats as the two setters. Only the world
        // position below, which goes through the parent and back, gets a tolerance.
        Assert.Equal(inTurn.Transform.LocalPosition, atOnce.Transform.LocalPosition);
        Assert.Equal(inTurn.Transform.LocalRotation, atOnce.Transform.LocalRotation);
        AssertClose(position, atOnce.Transform.Position);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_and_rotate_turns_about_own_axes()
    {
        var engine = TestEngine.Create();
        var item = engine.CreateObject("Item");
        item.Transform.Position = new Vector3(1, 0, 1);
        item.Transform.FaceTowards(new Vector3(1, 0, 11));
        AssertClose(Vector3.UnitZ, item.Transform.Forward);
        // The argument is a point, not a direction: (11, 0, 1) seen from (1, 0, 1) lies straight
        // along +X.
        item.Transform.FaceTowards(new Vector3(11, 0, 1));
        AssertClose(Vector3.UnitX, item.Transform.Forward);
        AssertClose(Vector3.UnitY, item.Transform.Up);

        item.Transform.EulerAngles = new Vector3(0, 90, 0);
        // Turning about the world's X axis instead would leave forward at +X.
        item.Transform.Rotate(new Vector3(90, 0, 0));
        // Pitching about its own right axis (now −Z) tips its forward (+X) down.
        AssertClose(new Vector3(0, -1, 0), item.Transform.Forward);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose()
    {
        var engine = TestEngine.Create();
        var parent = engine.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(5, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 45, 0);
        var item = engine.CreateObject("Item");
        item.Transform.Position = new Vector3(1, 2, 3);

        // The local values must change for this to hold. Kept as they were, they would put the
        // item near (7.83, 2, 1.41), facing 45 degrees off +Z.
        item.SetParent(parent);

        AssertClose(new Vector3(1, 2, 3), item.Transform.Position);
        AssertClose(Vector3.UnitZ, item.Transform.Forward);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // A NaN component fails too, as every comparison with NaN is false.
        var ok = MathF.Abs(expected.X - actual.X) < Tolerance
            && MathF.Abs(expected.Y - actual.Y) < Tolerance
            && MathF.Abs(expected.Z - actual.Z) < Tolerance;
        Assert.True(ok, $"expected {expected}, got {actual}");
    }
}
