using System.Numerics;

namespace SplitClash.Platform.Input;

/// <summary>
/// Turns a stream of raw device states into views of what changed between two readings. Changes
/// that happen between readings are held until the next one, so a reading that comes less often
/// than the frames (the physics step) still sees every touch end and key press.
/// </summary>
internal sealed class InputTracker
{
    private readonly List<TrackedTouch> tracked = [];

    /// <summary>Touches that ended, kept for the next ones: a tap costs no memory. They are private to the tracker, so nothing outside holds one.</summary>
    private readonly Stack<TrackedTouch> spare = new();
    private readonly bool[] keysDown = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] keysUp = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] keysHeld = new bool[Enum.GetValues<Key>().Length];
    private bool buttonHeld;
    private bool buttonDown;
    private bool buttonUp;
    private bool controlPressed;
    private Vector2 pointer;

    /// <summary>Takes in one frame's raw state.</summary>
    public void Accumulate(RawInput raw, List<RawTouch> touchesNow)
    {
        pointer = raw.PointerPosition;
        controlPressed |= raw.PressedControls.Count > 0 || raw.ClickedButtons.Count > 0;
        if (raw.PrimaryButtonHeld && !buttonHeld)
        {
            buttonDown = true;
        }
        if (!raw.PrimaryButtonHeld && buttonHeld)
        {
            buttonUp = true;
        }
        buttonHeld = raw.PrimaryButtonHeld;
        for (var k = 0; k < keysHeld.Length; k++)
        {
            var held = raw.KeysHeld[k];
            if (held && !keysHeld[k])
            {
                keysDown[k] = true;
            }
            if (!held && keysHeld[k])
            {
                keysUp[k] = true;
            }
            keysHeld[k] = held;
        }
        foreach (var touch in tracked)
        {
            touch.Seen = false;
        }
        foreach (var raw0 in touchesNow)
        {
            var touch = Find(raw0.Id);
            if (touch is null || touch.Gone)
            {
                if (touch is not null)
                {
                    // The same id came back after ending: report the old touch's end, then a new one.
                    touch.Id = -1;
                }
                touch = spare.TryPop(out var reused) ? reused : new TrackedTouch();
                touch.Begin(raw0.Id, raw0.Position);
                tracked.Add(touch);
            }
            touch.Position = raw0.Position;
            touch.Seen = true;
        }
        foreach (var touch in tracked)
        {
            if (!touch.Seen && !touch.Gone)
            {
                touch.Gone = true;
                touch.Cancelled = raw.TouchesCancelled;
            }
        }
    }

    /// <summary>Writes what changed since the last reading into the view, then starts a new reading.</summary>
    public void Emit(InputView view)
    {
        view.PointerPosition = pointer;
        view.PrimaryButton = buttonHeld;
        view.PrimaryButtonDown = buttonDown;
        view.PrimaryButtonUp = buttonUp;
        view.ControlPressed = controlPressed;
        Array.Copy(keysHeld, view.KeysHeld, keysHeld.Length);
        Array.Copy(keysDown, view.KeysDown, keysDown.Length);
        Array.Copy(keysUp, view.KeysUp, keysUp.Length);
        var list = view.TouchList;
        list.Clear();
        foreach (var touch in tracked)
        {
            var delta = touch.Position - touch.ReadPosition;
            TouchStage phase;
            if (touch.Gone)
            {
                phase = touch.Cancelled ? TouchStage.Cancelled : TouchStage.Lifted;
            }
            else if (touch.IsNew)
            {
                phase = TouchStage.Down;
            }
            else
            {
                phase = delta == Vector2.Zero ? TouchStage.Held : TouchStage.Dragged;
            }
            list.Add(new Touch(touch.Id < 0 ? touch.FirstId : touch.Id, phase, touch.Position, delta));
            touch.ReadPosition = touch.Position;
            touch.IsNew = false;
        }
        for (var i = tracked.Count - 1; i >= 0; i--)
        {
            if (tracked[i].Gone)
            {
                spare.Push(tracked[i]);
                tracked.RemoveAt(i);
            }
        }
        buttonDown = false;
        buttonUp = false;
        controlPressed = false;
        Array.Clear(keysDown);
        Array.Clear(keysUp);
    }

    private TrackedTouch? Find(int id)
    {
        foreach (var touch in tracked)
        {
            if (touch.Id == id)
            {
                return touch;
            }
        }
        return null;
    }

    private sealed class TrackedTouch
    {
        public int Id { get; set; }

        public int FirstId { get; private set; }

        public Vector2 Position { get; set; }

        public Vector2 ReadPosition { get; set; }

        public bool IsNew { get; set; }

        public bool Seen { get; set; }

        public bool Gone { get; set; }

        public bool Cancelled { get; set; }

        public void Begin(int id, Vector2 position)
        {
            Id = id;
            FirstId = id;
            Position = position;
            ReadPosition = position;
            IsNew = true;
            Seen = false;
            Gone = false;
            Cancelled = false;
        }
    }
}
