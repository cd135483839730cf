using System.Numerics;
using SplitClash.Platform.Input;
using SplitClash.Platform.Rendering;

namespace SplitClash.Input;

/// <summary>
/// Plays an input script: at the start of each frame, the events of that frame change the devices' state;
/// pauses and resumes come between frames, where the window's own come. A drag moves its finger on each frame
/// it spans, in the place its line has among that frame's lines.
/// </summary>
internal sealed class ScriptedInput(InputScript script) : IInputSource
{
    // The drags under way, in the order of their lines.
    private readonly List<InputEvent> drags = [];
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

    /// <summary>The largest screen the script may set (a window's display); a larger one, set before or after, is cut down to it. Null: no limit.</summary>
    public (int Width, int Height)? Largest
    {
        get;
        set
        {
            field = value;
            if (Screen is { } size)
            {
                Screen = Fit(size.Width, size.Height);
            }
        }
    }

    /// <summary>The first size the script set that <see cref="Largest"/> cut down, told once by <see cref="TakeCutScreen"/>.</summary>
    private (int Width, int Height)? cut;
    private bool cutTaken;

    public void Poll(RawInput input, long frame, ScreenInfo screen)
    {
        var events = script.Events;
        var first = next;
        while (next < events.Count && events[next].Frame <= frame)
        {
            if (events[next].Action is InputAction.Drag or InputAction.BoardDrag)
            {
                StartDrag(events[next]);
            }
            next++;
        }
        // The frame's lines and the drags' steps, merged in the order of their lines.
        var line = first;
        var drag = 0;
        while (line < next || drag < drags.Count)
        {
            if (drag >= drags.Count || (line < next && events[line].Order < drags[drag].Order))
            {
                if (events[line].Action is not (InputAction.Drag or InputAction.BoardDrag))
                {
                    Apply(events[line], input, screen);
                }
                line++;
            }
            else if (StepDrag(drags[drag], input, frame))
            {
                drag++;
            }
            else
            {
                drags.RemoveAt(drag);
            }
        }
    }

    private void StartDrag(InputEvent started)
    {
        var at = drags.Count;
        while (at > 0 && drags[at - 1].Order > started.Order)
        {
            at--;
        }
        drags.Insert(at, started);
    }

    /// <summary>Moves the drag's finger (or the pointer, for a drag on the board) for this frame, or lets go on the frame after its last; false once let go.</summary>
    private bool StepDrag(InputEvent drag, RawInput input, long frame)
    {
        var step = frame - drag.Frame;
        var onBoard = drag.Action == InputAction.BoardDrag;
        if (step <= drag.Steps)
        {
            var at = Vector2.Lerp(drag.Position, drag.To, step / (float)drag.Steps);
            if (!onBoard)
            {
                Touch(input, drag.Id, at);
                return true;
            }
            // A point of the board the camera cannot show moves nothing.
            if (BoardToScreen?.Invoke(new Vector3(at.X, 0f, at.Y)) is { } shown)
            {
                input.PointerPosition = shown;
            }
            input.PrimaryButtonHeld = true;
            return true;
        }
        if (onBoard)
        {
            input.PrimaryButtonHeld = false;
        }
        else
        {
            Lift(input, drag.Id);
        }
        return false;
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
                Touch(input, e.Id, e.Position);
                break;
            case InputAction.Lift:
                Lift(input, e.Id);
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
            case InputAction.Type:
                input.Typed.AddRange(e.Text);
                break;
            default:
                break;
        }
    }

    private static void Touch(RawInput input, int id, Vector2 position)
    {
        var index = IndexOf(input.Touches, id);
        if (index >= 0)
        {
            input.Touches[index] = new RawTouch(id, position);
        }
        else
        {
            input.Touches.Add(new RawTouch(id, position));
        }
    }

    private static void Lift(RawInput input, int id)
    {
        if (IndexOf(input.Touches, id) is var lifted and >= 0)
        {
            input.Touches.RemoveAt(lifted);
        }
    }

    /// <summary>The first size the script asked for that was cut down to <see cref="Largest"/>, once in a run; false when there is none (or it was told).</summary>
    public bool TakeCutScreen(out (int Width, int Height) asked)
    {
        asked = cut.GetValueOrDefault();
        if (cut is null || cutTaken)
        {
            return false;
        }
        cutTaken = true;
        return true;
    }

    private void SetScreen(InputEvent e, ScreenInfo screen)
    {
        var (width, height) = Fit((int)e.Position.X, (int)e.Position.Y);
        screen.Width = width;
        screen.Height = height;
        Screen = (width, height);
    }

    private (int Width, int Height) Fit(int width, int height)
    {
        if (Largest is not var (largestWidth, largestHeight) || (width <= largestWidth && height <= largestHeight))
        {
            return (width, height);
        }
        cut ??= (width, height);
        return (Math.Min(width, largestWidth), Math.Min(height, largestHeight));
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
