using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Tweens;

/// <summary>
/// A value animated over time. It takes its start value when it first advances, not when it is made, so a
/// tween made in a frame call starts from the value the rest of that frame leaves. Settings return the
/// tween so they can be chained.
/// </summary>
public abstract class Tween : ITweenPlayer
{
    // Frame lengths add up with rounding: six 1/60 s frames may make 0.0999999 s of a 0.1 s tween.
    private const double EndTolerance = 1e-6;

    private readonly SceneObject? target;
    private double loopTime;
    private int loopsDone;

    private protected Tween(SceneObject? target, float duration)
    {
        this.target = target;
        // A negative or undefined duration counts as none: the tween jumps to its end.
        Duration = duration > 0f ? duration : 0f;
    }

    public float Duration { get; }

    public Ease Ease { get; private set; } = Easing.Default;

    /// <summary>How many times the tween plays, each time from its start value again; −1 plays for ever.</summary>
    public int Loops { get; private set; } = 1;

    public bool IsComplete { get; private set; }

    /// <summary>Killed, or stopped because its target object was destroyed.</summary>
    public bool IsKilled { get; private set; }

    /// <summary>True once the tween has taken its start value.</summary>
    internal bool HasStarted { get; private set; }

    internal TweenSequence? Sequence { get; set; }

    public Tween SetEase(Ease ease)
    {
        if (!Enum.IsDefined(ease))
        {
            throw new ArgumentOutOfRangeException(nameof(ease), ease, "not an easing curve");
        }
        Ease = ease;
        return this;
    }

    /// <summary>Plays the tween <paramref name="loops"/> times (0 counts as once), or for ever with −1.</summary>
    public Tween SetLoops(int loops)
    {
        if (loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "a loop count is −1 (for ever) or a number of plays");
        }
        Loops = loops == 0 ? 1 : loops;
        return this;
    }

    /// <summary>Stops the tween where it is.</summary>
    public void Kill() => IsKilled = true;

    // A tween that a sequence has taken over leaves the runner's own list: the sequence plays it.
    bool ITweenPlayer.Advance(float deltaTime) => Sequence is null && Advance(deltaTime, out _);

    /// <summary>
    /// Plays <paramref name="deltaTime"/> seconds. False once the tween has ended, been killed or lost its target;
    /// <paramref name="overflow"/> is then the part of the time it did not use, for the next tween of a sequence.
    /// </summary>
    internal bool Advance(float deltaTime, out float overflow)
    {
        overflow = deltaTime;
        if (IsComplete || IsKilled)
        {
            return false;
        }
        if (target is { Exists: false })
        {
            IsKilled = true;
            return false;
        }
        if (!HasStarted)
        {
            HasStarted = true;
            Begin();
        }
        if (Duration == 0f)
        {
            Apply(1f);
            if (Loops == -1)
            {
                overflow = 0f;
                return true;
            }
            IsComplete = true;
            return false;
        }
        loopTime += deltaTime;
        if (loopTime + EndTolerance >= Duration)
        {
            var passed = Math.Floor((loopTime + EndTolerance) / Duration);
            if (Loops != -1)
            {
                var left = Loops - loopsDone;
                if (passed >= left)
                {
                    overflow = (float)Math.Max(0.0, loopTime - (left * (double)Duration));
                    Apply(1f);
                    IsComplete = true;
                    return false;
                }
                loopsDone += (int)passed;
            }
            loopTime = Math.Max(0.0, loopTime - (passed * Duration));
        }
        Apply(Easing.Evaluate(Ease, (float)(loopTime / Duration)));
        overflow = 0f;
        return true;
    }

    /// <summary>Takes the start value from the target.</summary>
    private protected abstract void Begin();

    /// <summary>Sets the target to the value at eased progress <paramref name="eased"/>; 1 is the exact end.</summary>
    private protected abstract void Apply(float eased);
}
