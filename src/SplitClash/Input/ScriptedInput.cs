using SplitClash.Platform.Input;
using SplitClash.Platform.Rendering;

namespace SplitClash.Input;

/// <summary>Plays an input script: at the start of each frame, the events of that frame change the devices' state.</summary>
internal sealed class ScriptedInput(InputScript script) : IInputSource
{
    private int next;

    public void Poll(RawInput input, long frame, ScreenInfo screen)
    {
        var events = script.Events;
        while (next < events.Count && events[next].Frame <= frame)
        {
            Apply(events[next++], input);
        }
    }

    private static void Apply(InputEvent e, RawInput input)
    {
        switch (e.Action)
        {
            case InputAction.Touch:
                var index = IndexOf(input.Touches, e.Id);
                if (index >= 0)
                {
                    input.Touches[index] = new RawTouch(e.Id, e.Position);
                }
                else
                {
                    input.Touches.Add(new RawTouch(e.Id, e.Position));
                }
                break;
            case InputAction.Lift:
                if (IndexOf(input.Touches, e.Id) is var lifted and >= 0)
                {
                    input.Touches.RemoveAt(lifted);
                }
                break;
            case InputAction.Cancel:
                input.Touches.Clear();
                input.TouchesCancelled = true;
                break;
            case InputAction.Pointer:
                input.PointerPosition = e.Position;
                break;
            case InputAction.ButtonDown:
            case InputAction.ButtonUp:
                input.PrimaryButtonHeld = e.Action == InputAction.ButtonDown;
                break;
            case InputAction.KeyDown:
            case InputAction.KeyUp:
                input.SetKey(e.Key, e.Action == InputAction.KeyDown);
                break;
            case InputAction.Press:
                input.PressedControls.Add(e.Control);
                break;
            default:
                break;
        }
    }

    private static int IndexOf(List<RawTouch> touches, int id)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id == id)
            {
                return i;
            }
        }
        return -1;
    }
}
