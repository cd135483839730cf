/*
 * Checks that Rotate turns an object about its own axis at a rate that does not depend on the
 * frame length, by comparing its pose with a computed one.
 */
using System.Numerics;
using SplitClash.Game.Presentation;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Presentation;

public class RotateTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    public void Ninety_degrees_a_second_at_speed_two_turn_half_a_turn_a_second_about_the_objects_own_axis(float frame)
    {
        var engine = TestEngine.Create();
        var prop = new SceneObject("Prop");
        // Tipped on its side, so that its own y axis is not the world's.
        var tipped = Euler.ToQuaternion(0f, 0f, 90f);
        prop.Transform.Rotation = tipped;
        prop.Attach(new Rotate { eulerAngles = new Vector3(0f, 90f, 0f), speed = 2f });
        engine.AddToScene(prop);
        // The start pose is read after one frame, so only the turns that follow are measured.
        engine.Frame(frame);
        var start = prop.Transform.Rotation;

        // Half a second is 30 frames of 1/60 s or 10 of 1/20 s; at 90 times 2 degrees a second
        // both give 90 degrees.
        engine.RunFrames((int)MathF.Round(0.5f / frame), frame);

        var expected = start * Euler.ToQuaternion(0f, 90f, 0f);
        // A quaternion and its negative are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, prop.Transform.Rotation)) > 0.99999f, $"{prop.Transform.EulerAngles}");
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitY, tipped), prop.Transform.Up) < 1e-4f);
    }
}
