using SplitClash.Platform.Input;
using SplitClash.Platform.Rendering;

namespace SplitClash.Window;

/// <summary>
/// The window's devices, handed to the engine before they exist: the game starts while the window is still
/// opening, and the devices (which follow the pointer with the engine's button tracker) are plugged in before
/// the first frame.
/// </summary>
internal sealed class DeferredInput : IInputSource
{
    public IInputSource? Source { get; set; }

    public void Poll(RawInput input, long frame, ScreenInfo screen) => Source?.Poll(input, frame, screen);
}
