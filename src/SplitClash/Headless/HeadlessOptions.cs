using SplitClash.Hosting;

namespace SplitClash.Headless;

/// <summary>A headless run: the run's settings, and how many frames of which length.</summary>
internal sealed record HeadlessOptions : RunSettings
{
    public const float DefaultSeconds = 10f;

    /// <summary>The longest frame a run may take: longer ones would make the game's timetables meaningless.</summary>
    public const float MaxDeltaTime = 1f;

    public int Frames { get; init; } = (int)Math.Round(DefaultSeconds * 60f);

    public float DeltaTime { get; init; } = 1f / 60f;

    /// <summary>Whether the report also gives the wall time, the speed and the time of each stage of the frame (machine-dependent).</summary>
    public bool Timings { get; init; }

    /// <summary>The frames that <paramref name="seconds"/> of game time take at frames of <paramref name="deltaTime"/>, rounded up.</summary>
    public static int FramesFor(float seconds, float deltaTime) => (int)Math.Ceiling((seconds / (double)deltaTime) - 1e-6);

    /// <summary>Whether <paramref name="seconds"/> of game time at <paramref name="deltaTime"/> fit in the frames a run can count.</summary>
    public static bool FitsInFrames(float seconds, float deltaTime) => Math.Ceiling((seconds / (double)deltaTime) - 1e-6) <= int.MaxValue;
}
