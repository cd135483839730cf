using SplitClash.Platform.Core;
using SplitClash.Platform.Input;

namespace SplitClash.Platform.Rendering;

/// <summary>The live buttons of the scene, and the presses that reach them at the start of a frame.</summary>
public sealed class UiSystem
{
    private readonly Engine engine;
    private readonly List<UiButton> buttons = [];

    internal UiSystem(Engine engine) => this.engine = engine;

    /// <summary>The live buttons, in creation order.</summary>
    public IReadOnlyList<UiButton> Buttons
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
        foreach (var button in Buttons)
        {
            if (button.CanBeClicked && (button.SceneObject.Name == nameOrPath || button.SceneObject.Path == nameOrPath))
            {
                return button;
            }
        }
        return null;
    }

    internal void Register(UiButton button) => buttons.Add(button);

    internal void HandlePresses(RawInput raw)
    {
        foreach (var name in raw.PressedControls)
        {
            var button = FindClickable(name);
            if (button is null)
            {
                engine.Log.Write($"No control named '{name}' can be pressed now");
                continue;
            }
            button.Click();
        }
        foreach (var button in raw.ClickedButtons)
        {
            button.Click();
        }
    }
}
