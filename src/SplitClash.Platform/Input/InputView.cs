using System.Numerics;

namespace SplitClash.Platform.Input;

/// <summary>The input as behaviours read it: touches with their phases, the pointer, buttons, keys and axes.</summary>
public sealed class InputView
{
    private readonly List<Touch> touches = [];
    private readonly bool[] keysHeld = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] keysDown = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] keysUp = new bool[Enum.GetValues<Key>().Length];

    public int TouchCount => touches.Count;

    public Vector2 PointerPosition { get; internal set; }

    /// <summary>The primary (left) button is held.</summary>
    public bool PrimaryButton { get; internal set; }

    public bool PrimaryButtonDown { get; internal set; }

    public bool PrimaryButtonUp { get; internal set; }

    /// <summary>
    /// A control was clicked or pressed by name since the previous reading. The touch that ended with it was
    /// the press of that control, so a game reading touches takes that release for nothing of its own.
    /// </summary>
    public bool ControlPressed { get; internal set; }

    /// <summary>
    /// The live list, which Emit clears and refills; a touch index holds only until the next
    /// reading.
    /// </summary>
    internal List<Touch> TouchList => touches;

    internal bool[] KeysHeld => keysHeld;

    /// <summary>
    /// Down and up can both be true in one view: a key pressed and released between two readings
    /// shows both, with held false.
    /// </summary>
    internal bool[] KeysDown => keysDown;

    internal bool[] KeysUp => keysUp;

    public Touch TouchAt(int index) => touches[index];

    public bool IsKeyHeld(Key key) => keysHeld[(int)key];

    public bool KeyWentDown(Key key) => keysDown[(int)key];

    public bool KeyWentUp(Key key) => keysUp[(int)key];

    /// <summary>"Horizontal" (left/right, A/D) or "Vertical" (down/up, S/W), from −1 to 1.</summary>
    public float AxisValue(string name) => name switch
    {
        "Horizontal" => Axis(Key.Right, Key.D, Key.Left, Key.A),
        "Vertical" => Axis(Key.Up, Key.W, Key.Down, Key.S),
        _ => throw new ArgumentException($"there is no input axis named '{name}'", nameof(name)),
    };

    /// <summary>
    /// Each direction counts once and opposites cancel: Right with D gives 1, Right with A gives 0.
    /// </summary>
    private float Axis(Key plus, Key plusToo, Key minus, Key minusToo)
    {
        var value = 0f;
        if (IsKeyHeld(plus) || IsKeyHeld(plusToo))
        {
            value += 1f;
        }
        if (IsKeyHeld(minus) || IsKeyHeld(minusToo))
        {
            value -= 1f;
        }
        return value;
    }
}
