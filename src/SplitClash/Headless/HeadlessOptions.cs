using SplitClash.Hosting;

namespace SplitClash.Headless;

/// <summary>A headless run: the run's settings, and how many frames of which length.</summary>
internal sealed record HeadlessOptions : RunSettings
{
    public const float DefaultSeconds = 10f;

    public int Frames { get; init; } = (int)Math.Round(DefaultSeconds * 60f);

    public float DeltaTime { get; init; } = 1f / 60f;

    /// <summary>Whether the report also gives the wall time, the speed and the time of each stage of the frame (machine-dependent).</summary>
    public bool Timings { get; init; }

    /// <summary>The frames that <paramref name="seconds"/> of game time take at frames of <paramref name="deltaTime"/>, rounded up.</summary>
    public static int FramesFor(float seconds, float deltaTime) => (int)Math.Ceiling((seconds / (double)deltaTime) - 1e-6);
}
