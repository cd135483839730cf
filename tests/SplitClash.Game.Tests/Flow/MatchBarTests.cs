/*
 * Checks that MatchBar turns the two sides' cube counts into fill amounts and number texts, with
 * the arena's size as the full bar. Cubes placed between frames show up after the next one.
 */
using System.Numerics;
using SplitClash.Game.Flow;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Tests.Flow;

public class MatchBarTests
{
    [Fact]
    public void The_bar_shows_each_sides_cubes_against_the_arenas_size()
    {
        var engine = TestEngine.Create();
        var match = MatchScene.Add(engine, arenaFilled: 8);
        var bar = new SceneObject("MatchBar");
        var parts = new MatchBar { playerFill = new UiImage(), enemyFill = new UiImage(), playerCount = new UiText(), enemyCount = new UiText() };
        bar.Attach(parts);
        engine.AddToScene(bar);
        engine.Frame(TestEngine.Frame);
        Assert.Equal((0f, 0f, "0", "0"), Read(parts));

        match.PlaceCube(isEnemy: false, Vector3.Zero);
        match.PlaceCube(isEnemy: false, Vector3.Zero);
        match.PlaceCube(isEnemy: true, Vector3.Zero);
        engine.Frame(TestEngine.Frame);

        // 2 of 8 is 0.25 and 1 of 8 is 0.125, both exact as floats, so no tolerance is needed.
        Assert.Equal((0.25f, 0.125f, "2", "1"), Read(parts));
    }

    /// <summary>
    /// Packs the four displayed values into a tuple, so one assertion compares them together.
    /// </summary>
    private static (float, float, string, string) Read(MatchBar bar) =>
        (bar.playerFill!.FillAmount, bar.enemyFill!.FillAmount, bar.playerCount!.Text, bar.enemyCount!.Text);
}
