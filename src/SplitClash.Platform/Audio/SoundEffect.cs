namespace SplitClash.Platform.Audio;

/// <summary>The game's sound effects; reports name them as written here.</summary>
public enum SoundEffect
{
    PlayerShot,
    EnemyShot,
    Split,
    CubePop,
    CharacterAppears,
    KnockOut,
    TowerHit,
    Capture,
    Win,
    Loss,
    Button,
}
