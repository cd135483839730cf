namespace SplitClash.Platform.Audio;

/// <summary>
/// How one effect sounds and how often it may sound: its tones, the level its loudest sample is scaled to,
/// how many of it may overlap, the least time between two starts, and how far each start may move its pitch
/// (a fraction: 0.04 is up to 4 % either way), so a crowd of the same sound does not ring as one.
/// </summary>
public sealed record EffectSound(Tone[] Tones, float Peak, int Voices, float MinGap, float PitchSpread)
{
    /// <summary>When the last tone has faded out, in seconds.</summary>
    public float Seconds { get; } = EndOf(Tones);

    private static float EndOf(Tone[] tones)
    {
        var end = 0f;
        foreach (var tone in tones)
        {
            end = MathF.Max(end, tone.End);
        }
        return end;
    }
}
