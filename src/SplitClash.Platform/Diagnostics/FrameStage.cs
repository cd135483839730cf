namespace SplitClash.Platform.Diagnostics;

/// <summary>The parts of a frame whose time the engine keeps. Previews run inside the frame calls and are counted in both.</summary>
public enum FrameStage
{
    Input,
    Physics,
    FrameCalls,
    ScheduledCallsAndRoutines,
    Tweens,
    Layout,
    Previews,
}
