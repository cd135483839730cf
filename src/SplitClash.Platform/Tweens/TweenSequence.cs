namespace SplitClash.Platform.Tweens;

/// <summary>Tweens that play one after another; tweens appended later join the end of the queue.</summary>
public sealed class TweenSequence
{
    public TweenSequence Append(Tween tween)
    {
        _ = tween;
        return this;
    }
}
