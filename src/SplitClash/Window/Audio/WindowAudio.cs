using Raylib_cs;
using SplitClash.Platform.Audio;

namespace SplitClash.Window.Audio;

/// <summary>
/// The window's sound: the audio device, every effect loaded once from its rendered clip with an alias for
/// each further voice (so an effect can overlap itself as the sound board allows), and the music loop. M mutes
/// and unmutes everything; the player's volume and music setting set the levels, and while the game is paused
/// the music plays softly. Without an audio device there is nothing to open: the game plays silent.
/// </summary>
internal sealed unsafe class WindowAudio : ISoundPlayer, IDisposable
{
    public const string SilentNote = "No audio device: the game plays without sound";
    public const string UnloadedNote = "The sounds could not be loaded: the game plays without sound";
    public const string OpenNote = "Sound is on: every effect and the music loop are loaded";

    // Per effect: voice 0 is the loaded sound, the others are aliases of it.
    private readonly Sound[][] voices;
    private const float PausedMusic = 0.3f;

    private readonly MusicLoopStream music;
    private bool muted;
    private float volume = 1f;

    private WindowAudio(SoundLibrary library)
    {
        voices = new Sound[EffectCatalogue.All.Count][];
        foreach (var effect in EffectCatalogue.All)
        {
            var sound = Load(library.Of(effect));
            var count = EffectCatalogue.Of(effect).Voices;
            var effectVoices = new Sound[count];
            effectVoices[0] = sound;
            for (var i = 1; i < count; i++)
            {
                effectVoices[i] = Raylib.LoadSoundAlias(sound);
            }
            voices[(int)effect] = effectVoices;
        }
        music = new MusicLoopStream(library.Music);
    }

    /// <summary>
    /// Opens the device and loads every sound; null when there is no device or the sounds will not load.
    /// Either way <paramref name="note"/> hears one line saying which.
    /// </summary>
    public static WindowAudio? Open(SoundLibrary library, Action<string> note)
    {
        AlsaMessages.Silence();
        // A missing device is reported by raylib as a few warnings of its own; the note below says it once.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            note(SilentNote);
            return null;
        }
        var audio = new WindowAudio(library);
        if (!audio.Loaded)
        {
            audio.Dispose();
            note(UnloadedNote);
            return null;
        }
        note(OpenNote);
        return audio;
    }

    private bool Loaded
    {
        get
        {
            foreach (var effectVoices in voices)
            {
                foreach (var voice in effectVoices)
                {
                    if (!Raylib.IsSoundValid(voice))
                    {
                        return false;
                    }
                }
            }
            return music.Loaded;
        }
    }

    public void Play(SoundEffect effect, int voice, float pitch)
    {
        var sound = voices[(int)effect][voice];
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
    }

    /// <summary>Once a frame: the mute key, and the music's next stretch.</summary>
    public void Update()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.M))
        {
            muted = !muted;
            Raylib.SetMasterVolume(muted ? 0f : volume);
        }
        music.Feed();
    }

    /// <summary>The player's volume (0 to 1) for everything, the music on or off, and softer while the game is paused.</summary>
    public void SetLevels(float level, bool musicOn, bool paused)
    {
        volume = level;
        Raylib.SetMasterVolume(muted ? 0f : volume);
        music.Volume = !musicOn ? 0f : paused ? PausedMusic : 1f;
    }

    public void Dispose()
    {
        music.Dispose();
        foreach (var effectVoices in voices)
        {
            for (var i = effectVoices.Length - 1; i > 0; i--)
            {
                Raylib.UnloadSoundAlias(effectVoices[i]);
            }
            Raylib.UnloadSound(effectVoices[0]);
        }
        Raylib.CloseAudioDevice();
    }

    private static Sound Load(SoundClip clip)
    {
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            // The samples are copied: the clip may go after this.
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
