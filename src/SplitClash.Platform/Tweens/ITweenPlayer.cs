namespace SplitClash.Platform.Tweens;

/// <summary>Something the runner plays once per frame: a loose tween or a sequence.</summary>
internal interface ITweenPlayer
{
    /// <summary>Plays <paramref name="deltaTime"/> seconds; false once the player has left the runner.</summary>
    bool Advance(float deltaTime);
}
