namespace SplitClash.Headless;

/// <summary>A headless run: which scene, how many frames of which length, the seed and where the input comes from.</summary>
internal sealed record HeadlessOptions
{
    public const float DefaultSeconds = 10f;

    public int Scene { get; init; }

    public string? SceneFile { get; init; }

    public int Frames { get; init; } = (int)Math.Round(DefaultSeconds * 60f);

    public float DeltaTime { get; init; } = 1f / 60f;

    public int Seed { get; init; }

    /// <summary>A scripted input file; null for none.</summary>
    public string? InputFile { get; init; }

    /// <summary>"none" or "player".</summary>
    public string Autoplay { get; init; } = "none";

    /// <summary>The frames that <paramref name="seconds"/> of game time take at frames of <paramref name="deltaTime"/>, rounded up.</summary>
    public static int FramesFor(float seconds, float deltaTime) => (int)Math.Ceiling((seconds / (double)deltaTime) - 1e-6);
}
