using System.Numerics;
using SplitClash.Platform.Audio;

namespace SplitClash.Platform.Tests.Audio;

/// <summary>The rendered sounds: clean clips at their level, pitches where they were asked for, and a loop that joins without a seam.</summary>
public sealed class RenderedSoundTests
{
    private const int Rate = SoundLibrary.EffectSampleRate;

    public static TheoryData<SoundEffect> Effects => [.. EffectCatalogue.All];

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_as_long_as_its_tones_peaks_at_its_level_and_starts_and_ends_in_silence(SoundEffect effect)
    {
        var sound = EffectCatalogue.Of(effect);
        var samples = SoundLibrary.RenderEffect(effect).Samples;

        Assert.Equal((int)MathF.Ceiling(sound.Seconds * Rate), samples.Length);
        Assert.Equal(sound.Peak * short.MaxValue, samples.Max(s => Math.Abs((int)s)), 1.0);
        // No click at either end: the first sample is silent and the last millisecond has died away.
        Assert.Equal(0, samples[0]);
        Assert.True(samples[^(Rate / 1000)..].Max(s => Math.Abs((int)s)) < short.MaxValue / 100, $"{effect} is cut off while it still sounds");
    }

    [Fact]
    public void The_two_sides_shots_differ_the_players_being_the_brighter()
    {
        var player = SoundLibrary.RenderEffect(SoundEffect.PlayerShot).Samples;
        var enemy = SoundLibrary.RenderEffect(SoundEffect.EnemyShot).Samples;

        Assert.True(CrossingsPerSecond<short>(player) > 1.5 * CrossingsPerSecond<short>(enemy));
    }

    [Fact]
    public void Rendering_again_gives_the_same_samples_noise_included()
    {
        var first = SoundLibrary.Render();
        var second = SoundLibrary.Render();

        Assert.All(EffectCatalogue.All, effect => Assert.Equal(first.Of(effect).Samples, second.Of(effect).Samples));
        Assert.Equal(first.Music.Samples, second.Music.Samples);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void A_held_note_sounds_at_its_pitch_and_a_glide_moves_from_one_pitch_to_the_other(Waveform wave)
    {
        var held = new float[Rate];
        Synthesizer.Add(Tone.Note(wave, 0f, 1f, 440f, 1f, new Envelope(0.01f, 0f, 1f, 0f)), held, Rate, 1);
        var glide = new float[Rate];
        Synthesizer.Add(new Tone(wave, 0f, 1f, 200f, 800f, 1f, new Envelope(0.01f, 0f, 1f, 0f)), glide, Rate, 1);

        Assert.Equal(440.0, CrossingsPerSecond<float>(held.AsSpan(Rate / 10)) / 2, 1.0);
        // A tenth of a second at each end: the pitch there is within a few per cent of the glide's ends.
        Assert.Equal(220.0, CrossingsPerSecond<float>(glide.AsSpan(Rate / 50, Rate / 10)) / 2, 220.0 * 0.1);
        Assert.Equal(765.0, CrossingsPerSecond<float>(glide.AsSpan(Rate - (Rate / 10))) / 2, 765.0 * 0.05);
    }

    [Theory]
    // attack, decay, sustain, release, held; the time; the level then
    [InlineData(0.1f, 0.2f, 0.5f, 0.4f, 1f, 0f, 0f)]
    [InlineData(0.1f, 0.2f, 0.5f, 0.4f, 1f, 0.05f, 0.5f)]
    [InlineData(0.1f, 0.2f, 0.5f, 0.4f, 1f, 0.1f, 1f)]
    [InlineData(0.1f, 0.2f, 0.5f, 0.4f, 1f, 0.2f, 0.625f)]
    [InlineData(0.1f, 0.2f, 0.5f, 0.4f, 1f, 0.9f, 0.5f)]
    [InlineData(0.1f, 0.2f, 0.5f, 0.4f, 1f, 1.2f, 0.125f)]
    [InlineData(0.1f, 0.2f, 0.5f, 0.4f, 1f, 1.4f, 0f)]
    [InlineData(0.1f, 0.2f, 0.5f, 0.4f, 1f, 3f, 0f)]
    [InlineData(0.1f, 0.2f, 0.5f, 0.4f, 0.05f, 0.25f, 0.125f)]
    [InlineData(0.1f, 0.2f, 0.5f, 0f, 1f, 1f, 0f)]
    public void An_envelope_rises_falls_to_its_sustain_holds_and_dies_away_once_let_go(float attack, float decay, float sustain, float release, float held, float t, float level)
    {
        Assert.Equal(level, new Envelope(attack, decay, sustain, release).Level(t, held), 4);
    }

    [Fact]
    public void The_music_loop_joins_its_end_to_its_start_without_a_seam()
    {
        var samples = MusicLoop.Render().Samples;

        Assert.Equal((int)MathF.Round(MusicLoop.Seconds * MusicLoop.SampleRate), samples.Length);
        Assert.Equal(MusicLoop.Peak * short.MaxValue, samples.Max(s => Math.Abs((int)s)), 1.0);
        // The step from the last sample to the first is no larger than the loop's ordinary steps.
        var steps = new List<int>();
        for (var i = 1; i < samples.Length; i++)
        {
            steps.Add(Math.Abs(samples[i] - samples[i - 1]));
        }
        steps.Sort();
        Assert.True(Math.Abs(samples[0] - samples[^1]) <= steps[steps.Count * 99 / 100], "the loop jumps where it starts again");
        // The pad's last chord rings on into the first bar, as it would when the loop comes round.
        Assert.NotEqual(0, samples[0]);
    }

    /// <summary>How often a signal changes sign, per second at the effects' rate: twice its pitch for a plain wave.</summary>
    private static double CrossingsPerSecond<T>(ReadOnlySpan<T> samples)
        where T : INumber<T>
    {
        var crossings = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if (T.IsNegative(samples[i - 1]) != T.IsNegative(samples[i]))
            {
                crossings++;
            }
        }
        return crossings * (double)Rate / samples.Length;
    }
}
