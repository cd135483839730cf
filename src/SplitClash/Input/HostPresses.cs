using SplitClash.Platform.Input;
using SplitClash.Platform.Rendering;

namespace SplitClash.Input;

/// <summary>
/// The game's input with what its host adds and takes away: the presses the host asks for (the window's shell
/// pressing the scene's controls) join the next frame's input, where a recording hears them; the presses a
/// script makes of the host's own controls (their paths begin with <paramref name="hostRoot"/>/) are the
/// host's, and the game never sees them.
/// </summary>
internal sealed class HostPresses(IInputSource? inner, string hostRoot) : IInputSource
{
    private readonly string prefix = hostRoot + "/";
    private readonly List<string> asked = [];

    /// <summary>Presses a control of the game's scene in the next frame.</summary>
    public void Press(string control) => asked.Add(control);

    public void Poll(RawInput input, long frame, ScreenInfo screen)
    {
        inner?.Poll(input, frame, screen);
        var presses = input.PressedControls;
        for (var i = presses.Count - 1; i >= 0; i--)
        {
            if (presses[i].StartsWith(prefix, StringComparison.Ordinal))
            {
                presses.RemoveAt(i);
            }
        }
        presses.AddRange(asked);
        asked.Clear();
    }
}
