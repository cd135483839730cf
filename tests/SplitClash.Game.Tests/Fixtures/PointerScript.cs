using System.Numerics;
using SplitClash.Platform.Input;
using SplitClash.Platform.Rendering;

namespace SplitClash.Game.Tests.Fixtures;

/// <summary>The mouse as a test moves it: the pointer's position, the primary button and the keys held.</summary>
public sealed class PointerScript : IInputSource
{
    private readonly HashSet<Key> held = [];

    public Vector2 Position { get; set; }

    public bool ButtonHeld { get; set; }

    public void Hold(Key key) => held.Add(key);

    public void Release(Key key) => held.Remove(key);

    public void Poll(RawInput input, long frame, ScreenInfo screen)
    {
        input.PointerPosition = Position;
        input.PrimaryButtonHeld = ButtonHeld;
        foreach (var key in Enum.GetValues<Key>())
        {
            input.SetKey(key, held.Contains(key));
        }
    }
}
