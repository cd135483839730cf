using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Rendering;

/// <summary>A control over its object's rectangle; a click or a touch calls its bindings in order.</summary>
public sealed class UiButton : Component
{
    public List<ControlBinding> WhenClicked = [];

    public bool Interactable = true;

    /// <summary>The pointer is over the button (the window sets it for the hover look).</summary>
    public bool Hovered { get; set; }

    /// <summary>The button is held down (the window sets it for the pressed look).</summary>
    public bool Pressed { get; set; }

    /// <summary>How many times the button was clicked in this scene.</summary>
    public int ClickCount { get; private set; }

    public bool CanBeClicked => Interactable && Enabled && Exists && SceneObject.IsActiveInTree;

    internal override void OnEnteredScene() => SceneObject.Engine!.Ui.Register(this);

    internal void Click()
    {
        if (!CanBeClicked)
        {
            return;
        }
        ClickCount++;
        foreach (var binding in WhenClicked)
        {
            binding.Call(SceneObject.Engine!);
        }
    }
}
