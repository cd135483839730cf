using SplitClash.Platform.Rendering;
using SplitClash.Platform.Text;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Launch;

/// <summary>Shows a launcher's turns left on its label, writing the text only when the number changes.</summary>
internal sealed class TurnLabel
{
    private int shown;
    private UiText? shownOn;

    public void Show(UiText? label, int turns)
    {
        if (label is null || (label == shownOn && turns == shown))
        {
            return;
        }
        label.Text = NumberFormat.Format(turns);
        shownOn = label;
        shown = turns;
    }
}
