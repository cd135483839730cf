/*
 * Checks that a preview on an object without a launcher uses that object's own position and
 * forward direction, and keeps its line visible after a single frame.
 */
using System.Numerics;
using SplitClash.Game.Launch;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Launch;

public class TrajectoryControllerTests
{
    [Fact]
    public void A_stand_alone_preview_flies_from_its_own_object_and_leaves_its_line_shown()
    {
        var engine = TestEngine.Create();
        var thrower = new SceneObject("Thrower");
        thrower.Transform.Position = new Vector3(2f, 3f, 4f);
        thrower.Transform.EulerAngles = new Vector3(-30f, 0f, 0f);
        var line = thrower.Attach<LineDrawer>();
        var preview = thrower.Attach<TrajectoryController>();
        preview.BlastPower = 6f;
        preview.numPoints = 20;
        engine.AddToScene(thrower);

        engine.Frame(TestEngine.Frame);

        Assert.True(line.Enabled);
        Assert.Equal(20, line.PositionCount);
        var velocity = thrower.Transform.Forward * 6f;
        Assert.Equal(velocity, preview.startingVelocity);
        // Point 5 lies 0.5 s into the flight at 0.1 s a point: the start, plus half the velocity,
        // plus a fall of 0.5 * 9.81 * 0.25, about 1.23 units.
        var expected = new Vector3(2f, 3f, 4f) + (velocity * 0.5f) + new Vector3(0f, 0.25f * -9.81f * 0.5f, 0f);
        Assert.True(Vector3.Distance(expected, line.GetPosition(5)) < 1e-3f, $"expected {expected}, got {line.GetPosition(5)}");
    }
}
