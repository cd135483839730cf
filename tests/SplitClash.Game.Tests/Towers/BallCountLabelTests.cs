/*
 * Checks that a count label shows the summed size of its own side's balls as a whole number. Both
 * labels stand in one scene, so a label reading the other side's count would fail.
 */
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Game.Towers;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Tests.Towers;

public class BallCountLabelTests
{
    [Fact]
    public void Each_label_follows_its_sides_count_in_whole_balls()
    {
        var engine = TestEngine.Create();
        var scene = BallCountScene.Add(engine);
        var player = Label(engine, isEnemy: false);
        var enemy = Label(engine, isEnemy: true);
        engine.Frame(TestEngine.Frame);
        Assert.Equal(("0", "0"), (player.Text, enemy.Text));

        // The player's balls add up to 1.75 and the text is "2"; cutting off the fraction would
        // show "1".
        scene.AddBall("Player", 1f);
        scene.AddBall("Player", 0.75f);
        scene.AddBall("Enemy", 3f);
        engine.Frame(TestEngine.Frame);

        Assert.Equal(("2", "3"), (player.Text, enemy.Text));
    }

    private static UiText Label(Platform.Runtime.Engine engine, bool isEnemy)
    {
        var holder = new SceneObject("Count");
        var text = holder.Attach<UiText>();
        holder.Attach(new BallCountLabel { isEnemy = isEnemy, label = text });
        engine.AddToScene(holder);
        return text;
    }
}
