namespace SplitClash.Platform.Tweens;

/// <summary>A value animated over time. Settings return the tween so they can be chained.</summary>
public abstract class Tween
{
    public float Duration { get; protected init; }

    public Ease Ease { get; private set; } = Easing.Default;

    /// <summary>How many times the tween plays; −1 plays for ever.</summary>
    public int Loops { get; private set; } = 1;

    public bool IsComplete { get; protected set; }

    public bool IsKilled { get; private set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetLoops(int loops)
    {
        Loops = loops;
        return this;
    }

    /// <summary>Stops the tween where it is.</summary>
    public void Kill() => IsKilled = true;
}
