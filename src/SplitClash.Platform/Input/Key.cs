namespace SplitClash.Platform.Input;

/// <summary>The keys the game and the program read.</summary>
public enum Key
{
    Space,
    Enter,
    Escape,
    Left,
    Right,
    Up,
    Down,
    A,
    D,
    S,
    W,
    F3,

    // The level editor's keys; the game reads none of them.
    F2,
    F5,
    Ctrl,
    Shift,
    Delete,
    Backspace,
    Q,
    E,
    Z,
    Y,
    B,
    Plus,
    Minus,
}
