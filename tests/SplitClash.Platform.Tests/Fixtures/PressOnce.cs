using SplitClash.Platform.Input;
using SplitClash.Platform.Rendering;

namespace SplitClash.Platform.Tests.Fixtures;

/// <summary>Presses one control by name on the first frame, as a script's "0 press Name" does.</summary>
internal sealed class PressOnce(string name) : IInputSource
{
    public void Poll(RawInput input, long frame, ScreenInfo screen)
    {
        if (frame == 0)
        {
            input.PressedControls.Add(name);
        }
    }
}
