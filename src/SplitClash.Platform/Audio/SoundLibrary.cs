namespace SplitClash.Platform.Audio;

/// <summary>Every sound of the game rendered once at start and kept for the run: each effect's clip and the music loop.</summary>
public sealed class SoundLibrary
{
    public const int EffectSampleRate = 44100;

    private readonly SoundClip[] effects;

    private SoundLibrary(SoundClip[] effects, SoundClip music)
    {
        this.effects = effects;
        Music = music;
    }

    public SoundClip Music { get; }

    public SoundClip Of(SoundEffect effect) => effects[(int)effect];

    /// <summary>Renders everything; the music, the longest by far, on another thread beside the effects.</summary>
    public static SoundLibrary Render()
    {
        var music = Task.Run(MusicLoop.Render);
        var effects = new SoundClip[EffectCatalogue.All.Count];
        foreach (var effect in EffectCatalogue.All)
        {
            effects[(int)effect] = RenderEffect(effect);
        }
        return new SoundLibrary(effects, music.GetAwaiter().GetResult());
    }

    public static SoundClip RenderEffect(SoundEffect effect)
    {
        var sound = EffectCatalogue.Of(effect);
        var mix = new float[(int)MathF.Ceiling(sound.Seconds * EffectSampleRate)];
        for (var i = 0; i < sound.Tones.Length; i++)
        {
            // Each effect's noise has its own seed, so two effects never share a hiss.
            Synthesizer.Add(sound.Tones[i], mix, EffectSampleRate, (uint)(((int)effect * 64) + i + 1));
        }
        return SoundClip.FromMix(mix, EffectSampleRate, sound.Peak);
    }
}
