/*
 * Checks that HardReset holds its object's rotation at identity, frame after frame, while the
 * parent keeps turning.
 */
using System.Numerics;
using SplitClash.Game.Flow;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Flow;

public class HardResetTests
{
    [Fact]
    public void The_object_stays_upright_while_its_parent_turns()
    {
        var engine = TestEngine.Create();
        var parent = new SceneObject("Spinner");
        var upright = new SceneObject("Label");
        upright.Attach<HardReset>();
        upright.SetParent(parent);
        engine.AddToScene(parent);

        for (var i = 0; i < 10; i++)
        {
            parent.Transform.Rotate(new Vector3(7f, 13f, 21f));
            engine.Frame(TestEngine.Frame);
            var rotation = upright.Transform.Rotation;
            // A quaternion and its negative are the same rotation, hence the absolute value; the
            // limit allows about half a degree.
            Assert.True(MathF.Abs(Quaternion.Dot(rotation, Quaternion.Identity)) > 0.99999f);
        }
    }
}
