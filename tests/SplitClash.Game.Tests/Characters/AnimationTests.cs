/*
 * Checks that the model's "Running" flag goes up in its first frame and not already on entering
 * the scene; reading the flag before and after that frame tells the two apart.
 */
using SplitClash.Game.Characters;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Characters;

public class AnimationTests
{
    [Fact]
    public void The_model_starts_running_on_its_first_frame()
    {
        var engine = TestEngine.Create();
        var model = new SceneObject("Model");
        var pose = model.Attach<SkeletalAnimation>();
        model.Attach<Animation>();
        engine.AddToScene(model);
        Assert.False(pose.GetFlag("Running"));

        engine.Frame(TestEngine.Frame);

        Assert.True(pose.GetFlag("Running"));
    }
}
