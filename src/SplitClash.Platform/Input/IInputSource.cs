namespace SplitClash.Platform.Input;

/// <summary>Fills in the devices' state at the start of each frame (the window, a script, the autoplayer).</summary>
public interface IInputSource
{
    void Poll(RawInput input, long frame, Rendering.ScreenInfo screen);
}
