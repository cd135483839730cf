using SplitClash.Platform.Runtime;
using SplitClash.Platform.Text;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Towers;

/// <summary>
/// Shows one side's count of the ball count on a label while the level is played, so the player sees who leads:
/// in whole balls, though the count itself adds up sizes such as 0.75.
/// </summary>
public sealed class BallCountLabel : Behaviour
{
    /// <summary>Whether the label shows the enemy's count rather than the player's.</summary>
    public bool isEnemy;

    /// <summary>The text the count is written into.</summary>
    public UiText? label;

    private float shown = float.NaN;

    protected override void OnFrame()
    {
        if (label is null || BallCount.instance is not { } count)
        {
            return;
        }
        var value = isEnemy ? count.enemyBalls : count.playerBalls;
        // The text changes only with the count; writing it every frame would make a new text each time.
        if (value.Equals(shown))
        {
            return;
        }
        shown = value;
        label.Text = NumberFormat.FormatWhole(value);
    }
}
