using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Ui;

/// <summary>A control over its object's rectangle; a click or a touch calls its bindings in order.</summary>
public sealed class UiButton : Component
{
    /// <summary>The calls a click makes, in order.</summary>
    public List<ControlBinding> WhenClicked = [];

    /// <summary>Whether the button takes clicks.</summary>
    public bool Interactable = true;

    /// <summary>The pointer is over the button (the window sets it for the hover look).</summary>
    public bool Hovered { get; set; }

    /// <summary>The button is held down (the window sets it for the pressed look).</summary>
    public bool Pressed { get; set; }

    /// <summary>How many times the button was clicked in this scene.</summary>
    public int ClickCount { get; private set; }

    public bool CanBeClicked => Interactable && Enabled && Exists && SceneObject.IsActiveInTree;

    internal override void OnEnteredScene() => (SceneObject.Host as IUiHost)?.Buttons.Register(this);

    /// <summary>Counts a click that the button can take; the caller then runs its bindings.</summary>
    internal bool TakeClick()
    {
        if (!CanBeClicked)
        {
            return false;
        }
        ClickCount++;
        return true;
    }
}
