namespace SplitClash.Platform.Tweens;

/// <summary>Which components of a vector a tween drives; the others are left to whoever else sets them.</summary>
internal enum TweenAxes
{
    All,
    X,
    Y,
    Z,
}
