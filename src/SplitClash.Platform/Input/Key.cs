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
}
