namespace SplitClash.Platform.Audio;

/// <summary>What makes the effects heard (the window's audio device); a run without one only records them.</summary>
public interface ISoundPlayer
{
    /// <summary>Starts <paramref name="effect"/> on its voice <paramref name="voice"/> (0 up to its voice count), at <paramref name="pitch"/> times its own.</summary>
    void Play(SoundEffect effect, int voice, float pitch);
}
