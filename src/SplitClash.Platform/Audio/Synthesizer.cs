namespace SplitClash.Platform.Audio;

/// <summary>Renders tones into a mix of float samples, one tone at a time, adding to what is there.</summary>
public static class Synthesizer
{
    private const int TableSize = 1024;
    private const int EnvelopeBlock = 16;

    // One cycle of a sine, with the first sample repeated at the end so a lookup can always read the next one.
    private static readonly float[] SineCycle = MakeSineCycle();

    /// <summary>
    /// Adds <paramref name="tone"/> to <paramref name="mix"/> at <paramref name="sampleRate"/>. Without
    /// <paramref name="loop"/> what rings past the end of the mix is cut; with it the mix is a loop and the tail
    /// comes in again at its start, so the loop joins without a seam. Noise tones draw from
    /// <paramref name="noiseSeed"/>, so a sound renders the same every time.
    /// </summary>
    public static void Add(in Tone tone, Span<float> mix, int sampleRate, uint noiseSeed, bool loop = false)
    {
        // One loop per waveform, so the choice is made once per tone and not at every sample.
        switch (tone.Wave)
        {
            case Waveform.Sine:
                Add<SineWave>(tone, mix, sampleRate, noiseSeed, loop);
                break;
            case Waveform.Triangle:
                Add<TriangleWave>(tone, mix, sampleRate, noiseSeed, loop);
                break;
            case Waveform.Square:
                Add<SquareWave>(tone, mix, sampleRate, noiseSeed, loop);
                break;
            case Waveform.Saw:
                Add<SawWave>(tone, mix, sampleRate, noiseSeed, loop);
                break;
            default:
                Add<WhiteNoise>(tone, mix, sampleRate, noiseSeed, loop);
                break;
        }
    }

    private static void Add<TWave>(in Tone tone, Span<float> mix, int sampleRate, uint noiseSeed, bool loop)
        where TWave : struct, IWave
    {
        if (mix.IsEmpty)
        {
            return;
        }
        var first = (int)MathF.Round(tone.Start * sampleRate);
        var count = (int)MathF.Ceiling((tone.Length + tone.Envelope.Release) * sampleRate);
        var glideSamples = Math.Max(1, (int)(tone.Length * sampleRate));
        var cycles = tone.FromHz / (double)sampleRate;
        var glide = tone.FromHz > 0f && tone.ToHz > 0f ? Math.Pow(tone.ToHz / (double)tone.FromHz, 1.0 / glideSamples) : 1.0;
        var smoothing = tone.CutoffHz > 0f ? 1f - MathF.Exp(-2f * MathF.PI * tone.CutoffHz / sampleRate) : 1f;
        var noise = noiseSeed | 1u;
        var phase = 0.0;
        var filtered = 0f;
        var secondsPerSample = 1f / sampleRate;
        // The envelope changes slowly: it is worked out at the ends of short blocks and followed in a straight
        // line between them, which costs a fraction of working it out at every sample.
        var level = tone.Volume * tone.Envelope.Level(0f, tone.Length);
        var slope = 0f;
        for (var i = 0; i < count; i++)
        {
            if ((i & (EnvelopeBlock - 1)) == 0)
            {
                var next = tone.Volume * tone.Envelope.Level((i + EnvelopeBlock) * secondsPerSample, tone.Length);
                slope = (next - level) / EnvelopeBlock;
            }
            var index = first + i;
            if (index >= mix.Length)
            {
                if (!loop)
                {
                    break;
                }
                index %= mix.Length;
            }
            filtered += smoothing * (TWave.At(phase, ref noise) - filtered);
            mix[index] += filtered * level;
            level += slope;
            phase += cycles;
            if (phase >= 1.0)
            {
                phase -= Math.Floor(phase);
            }
            if (i < glideSamples)
            {
                cycles *= glide;
            }
        }
    }

    private static float[] MakeSineCycle()
    {
        var cycle = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++)
        {
            cycle[i] = MathF.Sin(2f * MathF.PI * i / TableSize);
        }
        return cycle;
    }

    /// <summary>One waveform: its value at a phase in [0, 1); noise ignores the phase and draws from its state.</summary>
    private interface IWave
    {
        static abstract float At(double phase, ref uint noise);
    }

    private struct SineWave : IWave
    {
        public static float At(double phase, ref uint noise)
        {
            // In double: a phase just below 1 rounded to float would land on the table's end.
            var at = phase * TableSize;
            var index = (int)at;
            var low = SineCycle[index];
            return low + ((SineCycle[index + 1] - low) * (float)(at - index));
        }
    }

    private struct TriangleWave : IWave
    {
        public static float At(double phase, ref uint noise) => (float)(phase < 0.5 ? (4.0 * phase) - 1.0 : 3.0 - (4.0 * phase));
    }

    private struct SquareWave : IWave
    {
        public static float At(double phase, ref uint noise) => phase < 0.5 ? 1f : -1f;
    }

    private struct SawWave : IWave
    {
        public static float At(double phase, ref uint noise) => (float)((2.0 * phase) - 1.0);
    }

    private struct WhiteNoise : IWave
    {
        public static float At(double phase, ref uint noise)
        {
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            return (int)noise / 2147483648f;
        }
    }
}
