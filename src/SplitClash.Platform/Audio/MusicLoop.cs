using static SplitClash.Platform.Audio.Waveform;

namespace SplitClash.Platform.Audio;

/// <summary>
/// The soft loop under the menu and the matches: eight bars of a gentle progression (C, G over B, A minor,
/// F, C, G, F, G: the last bar leads back into the first), a warm filtered pad, a plucked bass on the first
/// and third beats and a quiet bell arpeggio in eighths. Rendered as a loop, so the pad's tail carries over
/// into the first bar and the loop joins without a seam. A lower sample rate than the effects' is plenty
/// for sounds this soft and halves the work.
/// </summary>
public static class MusicLoop
{
    public const int SampleRate = 22050;
    public const float Peak = 0.3f;

    private const float BeatSeconds = 60f / 92f;
    private const int BeatsPerBar = 4;

    // Per bar: the chord's three notes and its bass, as note numbers (60 is middle C).
    private static readonly (int Low, int Middle, int High, int Bass)[] Bars =
    [
        (60, 64, 67, 48),
        (59, 62, 67, 47),
        (57, 60, 64, 45),
        (57, 60, 65, 41),
        (60, 64, 67, 48),
        (59, 62, 67, 43),
        (57, 60, 65, 41),
        (59, 62, 67, 43),
    ];

    // Which chord note each eighth of a bar plays: the three notes, then the lowest an octave up.
    private static readonly int[] Arpeggio = [0, 1, 2, 3, 2, 1, 2, 1];

    private static readonly Envelope Pad = new(0.5f, 0.6f, 0.7f, 0.9f);

    public static float Seconds => Bars.Length * BeatsPerBar * BeatSeconds;

    /// <summary>Every note of the loop.</summary>
    public static List<Tone> Score()
    {
        var tones = new List<Tone>();
        var bar = BeatsPerBar * BeatSeconds;
        for (var b = 0; b < Bars.Length; b++)
        {
            var start = b * bar;
            var (low, middle, high, bass) = Bars[b];
            foreach (var note in (ReadOnlySpan<int>)[low, middle, high])
            {
                tones.Add(Tone.Note(Triangle, start, bar - 0.2f, Hz(note), 0.15f, Pad, 900f));
            }
            for (var beat = 0; beat < BeatsPerBar; beat += 2)
            {
                tones.Add(Tone.Note(Sine, start + (beat * BeatSeconds), 0.9f, Hz(bass), 0.45f, Envelope.Strike(0.9f)));
            }
            ReadOnlySpan<int> chord = [low + 12, middle + 12, high + 12, low + 24];
            for (var eighth = 0; eighth < Arpeggio.Length; eighth++)
            {
                var at = start + (eighth * BeatSeconds / 2f);
                var hz = Hz(chord[Arpeggio[eighth]]);
                tones.Add(Tone.Note(Sine, at, 0.35f, hz, 0.1f, Envelope.Strike(0.35f)));
                tones.Add(Tone.Note(Sine, at, 0.15f, hz * 2f, 0.025f, Envelope.Strike(0.15f)));
            }
        }
        return tones;
    }

    /// <summary>The whole loop as one clip, ready to play round and round.</summary>
    public static SoundClip Render()
    {
        var mix = new float[(int)MathF.Round(Seconds * SampleRate)];
        var tones = Score();
        for (var i = 0; i < tones.Count; i++)
        {
            Synthesizer.Add(tones[i], mix, SampleRate, (uint)i, loop: true);
        }
        return SoundClip.FromMix(mix, SampleRate, Peak);
    }

    /// <summary>The pitch of a note number: 69 is the A at 440 Hz, and each step is a semitone.</summary>
    private static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
