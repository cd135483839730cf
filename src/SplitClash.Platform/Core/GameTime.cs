namespace SplitClash.Platform.Core;

/// <summary>The clocks a behaviour reads. Inside a physics step the frame time is the step length.</summary>
public sealed class GameTime
{
    private double clock;
    private double fixedClock;
    private float frameDelta;

    /// <summary>Seconds of this frame; the step length while a physics step runs.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Length of one physics step in seconds (0.02 unless a scene sets another).</summary>
    public float FixedDeltaTime { get; internal set; } = 0.02f;

    /// <summary>The game clock at the start of the current frame.</summary>
    public float Time => (float)clock;

    /// <summary>The game clock at the start of the current frame, unrounded.</summary>
    public double PreciseTime => clock;

    /// <summary>The physics clock: the start of the current (or last) physics step.</summary>
    public float FixedTime => (float)fixedClock;

    /// <summary>Frames completed before this one.</summary>
    public long FrameCount { get; private set; }

    public bool InPhysicsStep { get; private set; }

    /// <summary>A frame is running; false between frames (while the program builds its first scene).</summary>
    public bool InFrame { get; private set; }

    internal void BeginFrame(float deltaTime)
    {
        InFrame = true;
        frameDelta = deltaTime;
        DeltaTime = deltaTime;
    }

    internal void BeginPhysicsStep()
    {
        InPhysicsStep = true;
        DeltaTime = FixedDeltaTime;
    }

    internal void EndPhysicsStep()
    {
        InPhysicsStep = false;
        DeltaTime = frameDelta;
        fixedClock += FixedDeltaTime;
    }

    internal void EndFrame()
    {
        clock += frameDelta;
        FrameCount++;
        InFrame = false;
    }
}
