/*
 * Checks that HideAtMatchEnd leaves its targets on in the Menu and Game states and switches them
 * off in GameEnd and Character.
 */
using SplitClash.Game.Flow;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Flow;

public class HideAtMatchEndTests
{
    [Theory]
    [InlineData("Menu", true)]
    [InlineData("Game", true)]
    [InlineData("GameEnd", false)]
    [InlineData("Character", false)]
    public void What_matters_only_in_play_is_put_away_once_the_match_is_over(string state, bool shown)
    {
        var engine = TestEngine.Create();
        var match = MatchScene.Add(engine, arenaFilled: 100);
        var ring = new SceneObject("Ring");
        var holder = new SceneObject("CoolDown");
        holder.Attach(new HideAtMatchEnd { targets = [ring] });
        ring.SetParent(holder);
        engine.AddToScene(holder);
        // The manager sets its own state on the first frame, so the test's state must be written
        // after it. The unfilled arena of 100 keeps the match from ending by itself.
        engine.Frame(TestEngine.Frame);

        match.Manager.GameState = state;
        engine.Frame(TestEngine.Frame);

        Assert.Equal(shown, ring.IsSwitchedOn);
    }
}
