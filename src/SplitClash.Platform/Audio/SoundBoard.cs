using SplitClash.Platform.Core;

namespace SplitClash.Platform.Audio;

/// <summary>
/// Where the game asks for its effects. An effect starts only when one of its voices is free and its last
/// start is far enough back (game time), so fifty clones landing at once make a few pops, not a roar; each
/// start takes a slightly different pitch from a random source of the board's own, so the game's draws never
/// move and a run sounds the same each time. What starts is recorded (frame and effect) for reports and
/// tests, and passed to the player when one is installed.
/// </summary>
public sealed class SoundBoard
{
    private const int PitchSeed = 0x50D;

    private readonly GameTime time;
    private readonly GameRandom pitches = new(PitchSeed);
    private readonly double[][] voiceEnds;
    private readonly double[] lastStarts;
    private readonly List<PlayedSound> played = [];

    public SoundBoard(GameTime time)
    {
        this.time = time;
        var count = EffectCatalogue.All.Count;
        voiceEnds = new double[count][];
        lastStarts = new double[count];
        for (var i = 0; i < count; i++)
        {
            voiceEnds[i] = new double[EffectCatalogue.Of((SoundEffect)i).Voices];
            voiceEnds[i].AsSpan().Fill(double.NegativeInfinity);
        }
        lastStarts.AsSpan().Fill(double.NegativeInfinity);
    }

    /// <summary>Plays what starts; none in a run without sound, where the record is all there is.</summary>
    public ISoundPlayer? Player { get; set; }

    /// <summary>Whether starts are kept in <see cref="Played"/>; a run that writes no report only counts them.</summary>
    public bool KeepRecord { get; set; } = true;

    /// <summary>The effects started, in order, while <see cref="KeepRecord"/> held.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>Every start, kept or not.</summary>
    public long Count { get; private set; }

    /// <summary>Asks for <paramref name="effect"/>; true when it starts, false when its voices are taken or its last start was too recent.</summary>
    public bool Play(SoundEffect effect)
    {
        var index = (int)effect;
        var sound = EffectCatalogue.Of(effect);
        var now = time.PreciseTime;
        if (now - lastStarts[index] < sound.MinGap)
        {
            return false;
        }
        var voices = voiceEnds[index];
        var voice = FreeVoice(voices, now);
        if (voice < 0)
        {
            return false;
        }
        var pitch = 1f + pitches.Range(-sound.PitchSpread, sound.PitchSpread);
        voices[voice] = now + (sound.Seconds / pitch);
        lastStarts[index] = now;
        Count++;
        if (KeepRecord)
        {
            played.Add(new PlayedSound(time.FrameCount, effect));
        }
        Player?.Play(effect, voice, pitch);
        return true;
    }

    private static int FreeVoice(double[] voiceEnds, double now)
    {
        for (var i = 0; i < voiceEnds.Length; i++)
        {
            if (voiceEnds[i] <= now)
            {
                return i;
            }
        }
        return -1;
    }
}
