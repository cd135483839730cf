using System.Numerics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Flow;

/// <summary>
/// A lost match's offer of the same level again, on its end panel: when the panel shows a loss, the RETRY control
/// and the panel's forward control (NEXT, MENU) share the forward control's row, RETRY on the left; after a win
/// the forward control keeps its own place and RETRY stays hidden.
/// </summary>
public sealed class RetryOffer : Behaviour
{
    /// <summary>The RETRY control, shown only after a loss.</summary>
    public UiRect? retry;
    /// <summary>The panel's forward control; when unset, the first control among the panel's own children.</summary>
    public UiRect? forward;
    /// <summary>Width of the row both controls share after a loss, in reference pixels.</summary>
    public float rowWidth = 840f;
    /// <summary>Space between the two controls.</summary>
    public float gap = 40f;

    private Vector2 forwardOffset;
    private Vector2 forwardSize;
    private bool placeKept;

    protected override void OnEnabled()
    {
        // The result as the match end recorded it just before it showed the panel.
        var match = MatchOutcome.Read();
        if (!match.IsDecided)
        {
            return;
        }
        var lost = match.Winner != MatchWinner.Player;
        retry?.SceneObject.SetSwitchedOn(lost);
        forward ??= FindForward();
        if (forward is null)
        {
            return;
        }
        if (!placeKept)
        {
            (forwardOffset, forwardSize, placeKept) = (forward.Offset, forward.Size, true);
        }
        if (!lost)
        {
            (forward.Offset, forward.Size) = (forwardOffset, forwardSize);
            return;
        }
        var width = (rowWidth - gap) / 2f;
        var apart = (width + gap) / 2f;
        forward.Offset = forwardOffset + new Vector2(apart, 0f);
        forward.Size = new Vector2(width, forwardSize.Y);
        if (retry is not null)
        {
            retry.Offset = forwardOffset - new Vector2(apart, 0f);
            retry.Size = new Vector2(width, forwardSize.Y);
        }
    }

    private UiRect? FindForward()
    {
        if (SceneObject.Parent is not { } panel)
        {
            return null;
        }
        foreach (var child in panel.Children)
        {
            if (child != SceneObject && child.Get<UiButton>() is not null && child.Get<UiRect>() is { } rect)
            {
                return rect;
            }
        }
        return null;
    }
}
