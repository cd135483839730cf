namespace SplitClash.Platform.Ui;

/// <summary>The live buttons of the scene, in creation order, found by object name or path.</summary>
public sealed class UiButtons
{
    private readonly List<UiButton> buttons = [];

    /// <summary>The live buttons, in creation order.</summary>
    public IReadOnlyList<UiButton> All
    {
        get
        {
            buttons.RemoveAll(static b => !b.Exists);
            return buttons;
        }
    }

    /// <summary>The first clickable button whose object has this name or path, if any.</summary>
    public UiButton? FindClickable(string nameOrPath)
    {
        foreach (var button in All)
        {
            if (button.CanBeClicked && (button.SceneObject.Name == nameOrPath || button.SceneObject.Path == nameOrPath))
            {
                return button;
            }
        }
        return null;
    }

    internal void Register(UiButton button) => buttons.Add(button);
}
