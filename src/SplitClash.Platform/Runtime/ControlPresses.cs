using SplitClash.Platform.Audio;
using SplitClash.Platform.Core;
using SplitClash.Platform.Input;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Platform.Runtime;

/// <summary>The presses of user-interface controls that a frame's input carries: by name from scripts, by click from the window.</summary>
internal sealed class ControlPresses(UiButtons buttons, BindingCalls bindings, DebugLog log, LiveScene scene, SoundBoard sounds)
{
    public void Handle(RawInput raw)
    {
        foreach (var name in raw.PressedControls)
        {
            // A recorded press names a button among same-named siblings by its index: "Buttons/Choice[1]".
            var button = buttons.FindClickable(name)
                ?? (ScenePaths.Find(name, scene.Roots)?.Get<UiButton>() is { CanBeClicked: true } indexed ? indexed : null);
            if (button is null)
            {
                log.Write($"No control named '{name}' can be pressed now");
                continue;
            }
            Click(button);
        }
        foreach (var button in raw.ClickedButtons)
        {
            Click(button);
        }
    }

    /// <summary>A click on a button that can take it clicks audibly and runs its bindings in order.</summary>
    public void Click(UiButton button)
    {
        if (!button.TakeClick())
        {
            return;
        }
        sounds.Play(SoundEffect.Button);
        foreach (var binding in button.WhenClicked)
        {
            bindings.Call(binding);
        }
    }
}
