namespace SplitClash.Platform.Audio;

/// <summary>An effect that sounded and the frame it started in.</summary>
public readonly record struct PlayedSound(long Frame, SoundEffect Effect);
