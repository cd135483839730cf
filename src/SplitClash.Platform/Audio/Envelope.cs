namespace SplitClash.Platform.Audio;

/// <summary>
/// How loud a tone is over its life: it rises to full in <see cref="Attack"/> seconds, falls to
/// <see cref="Sustain"/> (0 to 1) over <see cref="Decay"/>, stays there while the tone is held, and fades out
/// over <see cref="Release"/> once it is let go. The falls are curved (squared), so they sound like dying away.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: an instant rise, then a fall to nothing over <paramref name="decay"/> seconds.</summary>
    public static Envelope Strike(float decay) => new(0.002f, decay, 0f, 0.01f);

    /// <summary>The level <paramref name="t"/> seconds into a tone held for <paramref name="held"/> seconds.</summary>
    public float Level(float t, float held)
    {
        if (t < held)
        {
            return Holding(t);
        }
        if (Release <= 0f)
        {
            return 0f;
        }
        var left = 1f - ((t - held) / Release);
        return left <= 0f ? 0f : Holding(held) * left * left;
    }

    private float Holding(float t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }
        var intoDecay = t - Attack;
        if (intoDecay >= Decay)
        {
            return Sustain;
        }
        var left = 1f - (intoDecay / Decay);
        return Sustain + ((1f - Sustain) * left * left);
    }
}
