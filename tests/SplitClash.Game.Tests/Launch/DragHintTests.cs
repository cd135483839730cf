/*
 * Follows the hand that shows new players how to drag, with its picture, place and visibility
 * checked frame by frame. Hint puts it in the scene of a player launcher rig, moving from (0,
 * -400) to (100, -200) in one second. The rig supplies the touches, the cooldown and the game
 * state that decide whether the hand may be seen.
 */
using System.Numerics;
using SplitClash.Game.Launch;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Tests.Launch;

public class DragHintTests
{
    [Fact]
    public void The_hand_presses_drags_and_lets_go_over_and_over_while_the_match_is_played()
    {
        var (rig, hint, image) = Hint();
        rig.Frames();
        Assert.True(image.Enabled);
        Assert.Equal(UiPicture.HandPressed, image.Picture);
        Assert.Equal(new Vector3(0f, -400f, 0f), hint.Transform.LocalPosition);

        // Halfway through the drag, then just after the release: pressed between the ends, open at the end.
        rig.Frames(40);
        Assert.Equal(UiPicture.HandPressed, image.Picture);
        // The drag runs from -400 to -200 in Y, so this range is its middle half.
        Assert.InRange(hint.Transform.LocalPosition.Y, -350f, -250f);
        rig.Frames(32);
        Assert.Equal(UiPicture.HandNormal, image.Picture);
        Assert.Equal(new Vector3(100f, -200f, 0f), hint.Transform.LocalPosition);

        // The next round begins where the first did.
        var round = (int)MathF.Ceiling(hint.Get<DragHint>()!.RoundSeconds / PlayerLauncherRig.Step);
        // Together with the frames run so far this makes one whole round plus the first frame: 1 +
        // 40 + 32 + (round - 72) = round + 1.
        rig.Frames(round - 72);
        Assert.Equal(UiPicture.HandPressed, image.Picture);
        Assert.True(hint.Transform.LocalPosition.Y < -390f);
    }

    [Fact]
    public void The_hand_stands_aside_while_a_finger_is_down_and_outside_the_game()
    {
        var (rig, _, image) = Hint();
        rig.Frames();
        rig.Press();
        Assert.False(image.Enabled);
        rig.Touch.Lift(0);
        // The cooldown is cleared so that the game state alone can be what keeps the hand hidden.
        rig.CoolDown.isShooted = false;
        rig.State = "Menu";
        rig.Frames(3);
        Assert.False(image.Enabled);

        rig.State = "Game";
        rig.Frames();
        Assert.True(image.Enabled);
    }

    [Fact]
    public void The_first_shot_puts_the_hand_away_for_good()
    {
        var (rig, hint, _) = Hint();
        rig.Frames();

        rig.Tap();
        // Many frames pass after the shot, so a hand that came back once the launcher was ready
        // again would be noticed.
        rig.Frames(300);

        Assert.Single(rig.Shots());
        Assert.False(hint.IsSwitchedOn);
    }

    private static (PlayerLauncherRig Rig, SceneObject Hint, UiImage Image) Hint()
    {
        var rig = PlayerLauncherRig.Add(TestEngine.Create());
        var hint = new SceneObject("DragHint");
        var image = hint.Attach<UiImage>();
        hint.Attach(new DragHint { launcher = rig.Launcher, from = new Vector2(0f, -400f), to = new Vector2(100f, -200f), dragSeconds = 1f });
        rig.Engine.AddToScene(hint);
        return (rig, hint, image);
    }
}
