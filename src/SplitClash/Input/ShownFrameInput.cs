using SplitClash.Platform.Input;
using SplitClash.Platform.Rendering;

namespace SplitClash.Input;

/// <summary>
/// An input source heard at the frames a window shows rather than those its engine runs: while a level is edited
/// the window shows frames the game does not run, and a script or a recording of such a run counts them all, so
/// that it plays back the same way.
/// </summary>
internal sealed class ShownFrameInput(IInputSource? inner) : IInputSource
{
    /// <summary>The source it passes on.</summary>
    public IInputSource? Inner => inner;

    /// <summary>The frame being shown.</summary>
    public long Frame { get; set; }

    public void Poll(RawInput input, long frame, ScreenInfo screen) => inner?.Poll(input, Frame, screen);
}
