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
}
