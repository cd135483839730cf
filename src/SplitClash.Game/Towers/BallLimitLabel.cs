using SplitClash.Game.Flow;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Text;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Towers;

/// <summary>
/// Shows how far both sides' balls together are from the limit that ends the ball count ("57 / 170"), so the
/// player sees the end coming. Whole balls, as the sides' own counts show them.
/// </summary>
public sealed class BallLimitLabel : Behaviour
{
    /// <summary>The text the total and the limit are written into.</summary>
    public UiText? label;

    private float shownTotal = float.NaN;
    private float shownLimit = float.NaN;

    protected override void OnFrame()
    {
        if (label is null || BallCount.instance is not { } count || GameManager.instance is not { } game)
        {
            return;
        }
        var total = MathF.Round(count.totalBallsInArena, MidpointRounding.AwayFromZero);
        var limit = game.totalBallsInArenaAllowed;
        // The text changes only with the numbers; writing it every frame would make a new text each time.
        if (total.Equals(shownTotal) && limit.Equals(shownLimit))
        {
            return;
        }
        shownTotal = total;
        shownLimit = limit;
        label.Text = NumberFormat.FormatWhole(total) + " / " + NumberFormat.FormatWhole(limit);
    }
}
