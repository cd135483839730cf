using System.Numerics;

namespace SplitClash.Platform.Ui;

/// <summary>
/// Follows the pointer over the buttons where the last frame laid them out: sets <see cref="UiButton.Hovered"/>
/// on the one under it and <see cref="UiButton.Pressed"/> while a press that began on a button is held over it,
/// and reports a click when that press is released over the same button. The window tells it what the pointer
/// does; which button that hits is decided here: the topmost one under the pointer.
/// </summary>
public sealed class ButtonTracker
{
    private readonly ButtonHits hits;
    private UiButton? hovered;
    private UiButton? pressed;
    private bool wasHeld;

    internal ButtonTracker(ButtonHits hits) => this.hits = hits;

    /// <summary>
    /// One frame: the pointer in screen pixels (y up), whether the primary button is held, and whether the
    /// devices are away (nothing is under the pointer then); a click is added to <paramref name="clicked"/>.
    /// </summary>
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
