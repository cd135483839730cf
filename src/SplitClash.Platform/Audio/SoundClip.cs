namespace SplitClash.Platform.Audio;

/// <summary>A rendered sound: mono 16-bit samples at a sample rate, ready for any player to load.</summary>
public sealed class SoundClip(short[] samples, int sampleRate)
{
    public short[] Samples => samples;

    public int SampleRate => sampleRate;

    public double Seconds => samples.Length / (double)sampleRate;

    /// <summary>
    /// The clip of a mix, scaled so that its loudest sample reaches <paramref name="peak"/> of full scale:
    /// each sound's level is chosen here, and nothing can clip however many tones were summed.
    /// </summary>
    public static SoundClip FromMix(ReadOnlySpan<float> mix, int sampleRate, float peak)
    {
        var loudest = 0f;
        foreach (var sample in mix)
        {
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }
        var scale = loudest > 0f ? Math.Clamp(peak, 0f, 1f) * short.MaxValue / loudest : 0f;
        var samples = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++)
        {
            samples[i] = (short)MathF.Round(mix[i] * scale);
        }
        return new SoundClip(samples, sampleRate);
    }
}
