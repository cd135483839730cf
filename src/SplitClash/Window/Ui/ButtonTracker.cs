using System.Numerics;
using SplitClash.Platform.Ui;

namespace SplitClash.Window.Ui;

/// <summary>
/// Follows the pointer over the buttons drawn last frame: sets <see cref="UiButton.Hovered"/> on the one
/// under it and <see cref="UiButton.Pressed"/> while a press that began on a button is held over it, and
/// reports a click when that press is released over the same button.
/// </summary>
internal sealed class ButtonTracker(ButtonHits hits)
{
    private UiButton? hovered;
    private UiButton? pressed;
    private bool wasHeld;

    /// <summary>One frame: the pointer in raylib screen pixels and whether the primary button is held.</summary>
    public void Update(Vector2 pointer, bool held, bool suspended, List<UiButton> clicked)
    {
        var under = suspended ? null : hits.At(pointer);
        if (hovered != under)
        {
            if (hovered is { Exists: true })
            {
                hovered.Hovered = false;
            }
            hovered = under;
        }
        if (hovered is not null)
        {
            hovered.Hovered = true;
        }
        if (held && !wasHeld)
        {
            pressed = under;
        }
        if (pressed is { Exists: true })
        {
            pressed.Pressed = held && under == pressed;
            if (!held)
            {
                if (under == pressed && pressed.CanBeClicked)
                {
                    clicked.Add(pressed);
                }
                pressed = null;
            }
        }
        else
        {
            pressed = null;
        }
        wasHeld = held;
    }
}
