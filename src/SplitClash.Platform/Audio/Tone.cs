namespace SplitClash.Platform.Audio;

/// <summary>
/// One voice of a sound: a waveform starting <see cref="Start"/> seconds in, held for <see cref="Length"/>
/// seconds and then released. Its pitch glides from <see cref="FromHz"/> to <see cref="ToHz"/> over the
/// held part (evenly in musical steps, not in hertz); <see cref="CutoffHz"/>, when above zero, softens it
/// through a low-pass filter.
/// </summary>
public readonly record struct Tone(Waveform Wave, float Start, float Length, float FromHz, float ToHz, float Volume, Envelope Envelope, float CutoffHz = 0f)
{
    /// <summary>A tone that keeps one pitch.</summary>
    public static Tone Note(Waveform wave, float start, float length, float hz, float volume, Envelope envelope, float cutoffHz = 0f) =>
        new(wave, start, length, hz, hz, volume, envelope, cutoffHz);

    /// <summary>When the tone has faded out, in seconds from the sound's start.</summary>
    public float End => Start + Length + Envelope.Release;
}
