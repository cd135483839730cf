namespace SplitClash.Platform.Tweens;

/// <summary>The vector of a transform that a <see cref="VectorTween"/> drives.</summary>
internal enum TweenedVector
{
    /// <summary>The world position.</summary>
    Position,

    LocalScale,
}
