using SplitClash.Platform.Core;
using SplitClash.Platform.Input;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Ui;

namespace SplitClash.Input;

/// <summary>
/// What both autoplayers do with the menu and the end panel: when a button bound to GameStart or NextLevel can
/// be clicked, they read it for a moment (0.8 to 1.5 s) and click it. A result panel whose control leads back
/// to the menu is left showing.
/// </summary>
internal sealed class ControlPresser(Engine engine, GameRandom random)
{
    private static readonly string[] ControlMethods = ["GameStart", "NextLevel"];
    private UiButton? waitingFor;
    private double pressAt;

    /// <summary>Handles a start or next control; true while one waits to be clicked, <paramref name="clicked"/> on the frame it is.</summary>
    public bool Handle(RawInput input, double now, out bool clicked)
    {
        clicked = false;
        var control = FindControl();
        if (control is null)
        {
            waitingFor = null;
            return false;
        }
        if (control != waitingFor)
        {
            // A person reads the panel before pressing.
            waitingFor = control;
            pressAt = now + random.Range(0.8f, 1.5f);
        }
        if (now >= pressAt)
        {
            input.ClickedButtons.Add(control);
            waitingFor = null;
            clicked = true;
        }
        return true;
    }

    private UiButton? FindControl()
    {
        var buttons = engine.Buttons.All;
        for (var i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            if (!button.CanBeClicked)
            {
                continue;
            }
            var bindings = button.WhenClicked;
            for (var j = 0; j < bindings.Count; j++)
            {
                if (Array.IndexOf(ControlMethods, bindings[j].Method) >= 0)
                {
                    return button;
                }
            }
        }
        return null;
    }
}
