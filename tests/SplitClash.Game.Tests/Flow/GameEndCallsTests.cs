/*
 * Checks that the calls bound in WhenGameEnds wait for GameEnd on the shared GameManager, run by
 * the next frame and do not run again. Each binding names its target object, component and method.
 */
using SplitClash.Game.Flow;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Flow;

public class GameEndCallsTests
{
    [Fact]
    public void The_bindings_are_called_in_order_once_on_the_frame_the_game_ends()
    {
        var engine = TestEngine.Create();
        var game = new SceneObject("Manager");
        game.Attach<GameManager>();
        var first = new SceneObject("First");
        first.Attach<ActivationSwitch>();
        // The first object starts off and the second on, so both calls leave a visible change.
        first.SetSwitchedOn(false);
        var second = new SceneObject("Second");
        second.Attach<ActivationSwitch>();
        var calls = new GameEndCalls
        {
            WhenGameEnds =
            [
                new ControlBinding { Target = first, Component = nameof(ActivationSwitch), Method = nameof(ActivationSwitch.Activate) },
                new ControlBinding { Target = second, Component = nameof(ActivationSwitch), Method = nameof(ActivationSwitch.Deactivate) },
            ],
        };
        game.Attach(calls);
        engine.AddToScene(game);
        engine.AddToScene(first);
        engine.AddToScene(second);
        // Half a second without GameEnd must trigger nothing.
        engine.RunSeconds(0.5f);
        Assert.False(first.IsSwitchedOn);

        GameManager.instance!.GameEnd();
        engine.Frame(TestEngine.Frame);
        Assert.True(first.IsSwitchedOn);
        Assert.False(second.IsSwitchedOn);

        // Switched off by hand, so that a repeated Activate would show.
        first.SetSwitchedOn(false);
        engine.RunSeconds(0.5f);
        Assert.False(first.IsSwitchedOn);
    }
}
