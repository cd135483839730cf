using SplitClash.Platform.Input;
using SplitClash.Platform.Rendering;

namespace SplitClash.Game.Tests.Fixtures;

/// <summary>Input that presses user-interface controls by name on the next frame, as a player's tap would.</summary>
public sealed class PressSource : IInputSource
{
    private readonly List<string> presses = [];

    public void Press(string control) => presses.Add(control);

    public void Poll(RawInput input, long frame, ScreenInfo screen)
    {
        input.PressedControls.AddRange(presses);
        presses.Clear();
    }
}
