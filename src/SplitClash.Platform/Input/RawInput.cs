using System.Numerics;
using SplitClash.Platform.Ui;

namespace SplitClash.Platform.Input;

/// <summary>What an input source reports for one frame: the state of the devices, not what changed.</summary>
public sealed class RawInput
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    public Vector2 PointerPosition { get; set; }

    public bool PrimaryButtonHeld { get; set; }

    /// <summary>Real touches; when there are none, a held primary button acts as touch 0 at the pointer.</summary>
    public List<RawTouch> Touches { get; } = [];

    /// <summary>True when the device took the touches away (focus lost): they end as cancelled.</summary>
    public bool TouchesCancelled { get; set; }

    public bool[] KeysHeld { get; } = new bool[KeyCount];

    /// <summary>User-interface controls pressed this frame, by object name or path.</summary>
    public List<string> PressedControls { get; } = [];

    /// <summary>Buttons the window found under a click this frame.</summary>
    public List<UiButton> ClickedButtons { get; } = [];

    /// <summary>The characters typed this frame, in order (what a text field takes, not which keys were held).</summary>
    public List<char> Typed { get; } = [];

    public void SetKey(Key key, bool held) => KeysHeld[(int)key] = held;

    /// <summary>Forgets the one-frame parts (control presses, clicks, typed characters, cancellation); held state stays.</summary>
    public void ClearFrameEvents()
    {
        PressedControls.Clear();
        ClickedButtons.Clear();
        Typed.Clear();
        TouchesCancelled = false;
    }
}
