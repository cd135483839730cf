using System.Numerics;
using SplitClash.Platform.Input;
using SplitClash.Platform.Rendering;

namespace SplitClash.Tests.Levels;

/// <summary>A finger that touches the screen and lifts on the next frame when asked, without moving: a tap fires.</summary>
internal sealed class TapInput : IInputSource
{
    private int pending;

    public void Tap() => pending = 2;

    public void Poll(RawInput input, long frame, ScreenInfo screen)
    {
        input.Touches.Clear();
        if (pending == 2)
        {
            input.Touches.Add(new RawTouch(0, new Vector2(270f, 300f)));
        }
        if (pending > 0)
        {
            pending--;
        }
    }
}
