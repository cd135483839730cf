using SplitClash.Platform.Input;

namespace SplitClash.Editing;

/// <summary>The keys of the editor's frame: which went down this frame, and whether Ctrl and Shift are held.</summary>
internal sealed class EditorKeys
{
    private readonly bool[] before = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] now = new bool[Enum.GetValues<Key>().Length];

    public bool Ctrl => now[(int)Key.Ctrl];

    public bool Shift => now[(int)Key.Shift];

    public void Update(RawInput input)
    {
        Array.Copy(now, before, now.Length);
        Array.Copy(input.KeysHeld, now, now.Length);
    }

    /// <summary>Takes the keys as held now without counting any as gone down (the editor opened with F2 held).</summary>
    public void Settle(RawInput input)
    {
        Array.Copy(input.KeysHeld, now, now.Length);
        Array.Copy(now, before, now.Length);
    }

    public bool WentDown(Key key) => now[(int)key] && !before[(int)key];

    /// <summary>A key that went down with Ctrl held (and Shift as asked).</summary>
    public bool WithCtrl(Key key, bool shift = false) => Ctrl && Shift == shift && WentDown(key);

    /// <summary>A key that went down without Ctrl.</summary>
    public bool Alone(Key key) => !Ctrl && WentDown(key);
}
