/*
 * Checks that the limit label adds both sides' balls together and writes the total before the
 * scene's limit, again after balls arrive.
 */
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Game.Towers;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Towers;

public class BallLimitLabelTests
{
    [Fact]
    public void The_label_shows_both_sides_total_against_the_limit_in_whole_balls()
    {
        var engine = TestEngine.Create();
        var scene = BallCountScene.Add(engine, limit: 170f);
        var holder = new SceneObject("Limit");
        var text = holder.Attach<Platform.Ui.UiText>();
        holder.Attach(new BallLimitLabel { label = text });
        engine.AddToScene(holder);
        engine.Frame(TestEngine.Frame);
        Assert.Equal("0 / 170", text.Text);

        // 1.75 and 3 make 4.75, shown as 5, so the fraction is not cut off.
        scene.AddBall("Player", 1.75f);
        scene.AddBall("Enemy", 3f);
        engine.Frame(TestEngine.Frame);

        Assert.Equal("5 / 170", text.Text);
    }
}
