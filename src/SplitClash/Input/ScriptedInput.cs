using System.Numerics;
using SplitClash.Platform.Input;
using SplitClash.Platform.Rendering;

namespace SplitClash.Input;

/// <summary>
/// Plays an input script: at the start of each frame, the events of that frame change the devices' state;
/// pauses and resumes come between frames, where the window's own come.
/// </summary>
internal sealed class ScriptedInput(InputScript script) : IInputSource
{
    private int next;
    private int nextBetweenFrames;
    private int nextForWindow;

    /// <summary>
    /// Where the camera shows a point of the board (y up from the bottom of the screen), for the script's drags on
    /// the board; the host sets it to the camera that is shown, and a point it cannot show moves nothing.
    /// </summary>
    public Func<Vector3, Vector2?>? BoardToScreen { get; set; }

    /// <summary>The script that plays.</summary>
    public InputScript Script => script;

    /// <summary>The screen size the script set last, for a window to take on; null while it has set none.</summary>
    public (int Width, int Height)? Screen { get; private set; }

    public void Poll(RawInput input, long frame, ScreenInfo screen)
    {
        var events = script.Events;
        while (next < events.Count && events[next].Frame <= frame)
        {
            Apply(events[next++], input, screen);
        }
    }

    /// <summary>The size the screen has from frame 0, applied before the first scene loads (its camera fits itself to it then).</summary>
    public void ApplyStartScreen(ScreenInfo screen)
    {
        foreach (var e in script.Events)
        {
            if (e.Frame > 0)
            {
                break;
            }
            if (e.Action == InputAction.Screen)
            {
                SetScreen(e, screen);
            }
        }
    }

    /// <summary>The next pause (true) or resume (false) due before <paramref name="frame"/>; false when there is none.</summary>
    public bool TryTakePause(long frame, out bool paused)
    {
        var events = script.Events;
        while (nextBetweenFrames < events.Count && events[nextBetweenFrames].Frame <= frame)
        {
            var e = events[nextBetweenFrames++];
            if (e.Action is InputAction.Pause or InputAction.Resume)
            {
                paused = e.Action == InputAction.Pause;
                return true;
            }
        }
        paused = false;
        return false;
    }

    /// <summary>The next thing the script asks of the window (minimise, restore, close) due by <paramref name="frame"/>; false when there is none.</summary>
    public bool TryTakeWindowRequest(long frame, out InputAction request)
    {
        var events = script.Events;
        while (nextForWindow < events.Count && events[nextForWindow].Frame <= frame)
        {
            var e = events[nextForWindow++];
            if (e.Action is InputAction.Minimize or InputAction.Restore or InputAction.Close)
            {
                request = e.Action;
                return true;
            }
        }
        request = default;
        return false;
    }

    private void Apply(InputEvent e, RawInput input, ScreenInfo screen)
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
            case InputAction.Screen:
                SetScreen(e, screen);
                break;
            case InputAction.BoardPointer when BoardToScreen?.Invoke(new Vector3(e.Position.X, 0f, e.Position.Y)) is { } shown:
                input.PointerPosition = shown;
                break;
            case InputAction.Type:
                input.Typed.AddRange(e.Text);
                break;
            default:
                break;
        }
    }

    private void SetScreen(InputEvent e, ScreenInfo screen)
    {
        screen.Width = (int)e.Position.X;
        screen.Height = (int)e.Position.Y;
        Screen = (screen.Width, screen.Height);
    }

    /// <summary>Where the finger of an id is in a list of touches; −1 when it is not down.</summary>
    internal static int IndexOf(List<RawTouch> touches, int id)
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
