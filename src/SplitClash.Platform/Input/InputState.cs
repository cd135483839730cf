using SplitClash.Platform.Rendering;

namespace SplitClash.Platform.Input;

/// <summary>
/// The engine's input: one view per frame, and one per physics step that holds what happened since
/// the previous step (a frame without a step loses no touch end; a second step in a frame sees no
/// movement twice).
/// </summary>
public sealed class InputState
{
    private readonly RawInput raw = new();
    private readonly List<RawTouch> touchesNow = [];
    private readonly InputTracker frameTracker = new();
    private readonly InputTracker stepTracker = new();
    private bool inStep;

    /// <summary>What changed since the previous frame.</summary>
    public InputView Frame { get; } = new();

    /// <summary>What changed since the previous physics step.</summary>
    public InputView Step { get; } = new();

    /// <summary>The view for the code that runs now: the step view inside a physics step, else the frame view.</summary>
    public InputView Current => inStep ? Step : Frame;

    /// <summary>This frame's raw report (control presses and clicks included).</summary>
    public RawInput Raw => raw;

    internal void Capture(IInputSource? source, long frame, ScreenInfo screen)
    {
        raw.ClearFrameEvents();
        source?.Poll(raw, frame, screen);
        touchesNow.Clear();
        if (raw.Touches.Count > 0)
        {
            touchesNow.AddRange(raw.Touches);
        }
        else if (raw.PrimaryButtonHeld)
        {
            touchesNow.Add(new RawTouch(0, raw.PointerPosition));
        }
        frameTracker.Accumulate(raw, touchesNow);
        frameTracker.Emit(Frame);
        stepTracker.Accumulate(raw, touchesNow);
    }

    internal void BeginPhysicsStep()
    {
        stepTracker.Emit(Step);
        inStep = true;
    }

    internal void EndPhysicsStep() => inStep = false;
}
