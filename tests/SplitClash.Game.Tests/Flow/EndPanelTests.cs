/*
 * Drives the end panel's face through real match scenes and checks what a player would see once
 * the panel is switched on. The first test lets a match finish by placing cubes, the second hands
 * fractional totals to the game manager directly, and the third destroys the backdrop while the
 * panel is still up. Decorations come from Part, which leaves them switched off, so finding one on
 * means that the panel switched it on.
 */
using System.Numerics;
using SplitClash.Game.Flow;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Tests.Flow;

public class EndPanelTests
{
    [Theory]
    [InlineData(2, 1, true)]
    [InlineData(1, 1, false)]
    [InlineData(0, 2, false)]
    public void The_shown_panel_adds_both_counts_below_the_message_and_looks_like_its_result(int playerCubes, int enemyCubes, bool won)
    {
        var engine = TestEngine.Create();
        // The arena fills at exactly the number of cubes this case places, so the last one ends
        // the match. A tie of 1 to 1 is expected to go to the enemy.
        var match = MatchScene.Add(engine, arenaFilled: playerCubes + enemyCubes);
        var face = new EndPanel
        {
            title = match.Label,
            playerScore = new UiText(),
            enemyScore = new UiText(),
            ribbon = new UiImage(),
            backdrop = Part(engine, "Backdrop"),
            winLook = Part(engine, "Rays"),
            loseLook = Part(engine, "Frost"),
        };
        match.Panel.Attach(face);
        engine.Frame(TestEngine.Frame);
        for (var i = 0; i < playerCubes; i++)
        {
            match.PlaceCube(isEnemy: false, Vector3.Zero);
        }
        for (var i = 0; i < enemyCubes; i++)
        {
            match.PlaceCube(isEnemy: true, new Vector3(10f, 0f, 0f));
        }

        engine.RunUntil(() => match.Panel.IsSwitchedOn);
        // The half second lets the win rays turn past the 1 degree checked below; after a loss
        // they stay off and unturned.
        engine.RunSeconds(0.5f);

        Assert.Equal(won, face.Won);
        Assert.Equal(won ? "Player wins !!" : "Enemy wins !!", match.Label.Text);
        Assert.Equal((playerCubes.ToString(), enemyCubes.ToString()), (face.playerScore.Text, face.enemyScore.Text));
        Assert.Equal(won ? face.winRibbon : face.loseRibbon, face.ribbon.Color);
        Assert.True(face.backdrop.IsSwitchedOn);
        Assert.Equal(won, face.winLook.IsSwitchedOn);
        Assert.Equal(!won, face.loseLook.IsSwitchedOn);
        // The rays of a win turn.
        Assert.Equal(won, face.winLook.Transform.LocalEulerAngles.Z > 1f);
    }

    [Fact]
    public void The_ball_counts_sums_of_sizes_show_as_whole_balls()
    {
        var engine = TestEngine.Create();
        var game = new SceneObject("Manager").Attach<GameManager>();
        engine.AddToScene(game.SceneObject);
        var panel = new SceneObject("Panel");
        var face = new EndPanel { playerScore = new UiText(), enemyScore = new UiText() };
        panel.Attach(face);
        engine.AddToScene(panel);
        // The panel is off before its first frame and comes on after the result is set, with no
        // frame in between, so the texts must be filled by the switching on itself.
        panel.SetSwitchedOn(false);
        engine.Frame(TestEngine.Frame);

        game.ShowResult(MatchWinner.Enemy, 28.75f, 152.25f);
        panel.SetSwitchedOn(true);

        // Totals go to the nearest whole number: 28.75 shows as 29 and 152.25 as 152.
        Assert.Equal(("29", "152"), (face.playerScore.Text, face.enemyScore.Text));
        Assert.False(face.Won);
    }

    [Fact]
    public void A_shown_panel_goes_away_quietly_when_its_backdrop_went_first()
    {
        var engine = TestEngine.Create();
        var match = MatchScene.Add(engine, arenaFilled: 0);
        var backdrop = Part(engine, "Backdrop");
        match.Panel.Attach(new EndPanel { backdrop = backdrop });
        engine.RunUntil(() => match.Panel.IsSwitchedOn);

        // The panel is still on here, so switching it off afterwards has to cope with a backdrop
        // that is already destroyed.
        engine.Destroy(backdrop);
        engine.Frame(TestEngine.Frame);
        match.Panel.SetSwitchedOn(false);

        Assert.Empty(engine.Exceptions);
    }

    private static SceneObject Part(Platform.Runtime.Engine engine, string name)
    {
        var part = new SceneObject(name);
        engine.AddToScene(part);
        part.SetSwitchedOn(false);
        return part;
    }
}
