using System.Numerics;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Tweens;

/// <summary>
/// Swings the scale out by the punch and back in half swings of falling size: the first reaches the full
/// punch, every other one swings back past the start by <c>elasticity</c> (0..1) of its size, and the last
/// ends at the start.
/// </summary>
internal sealed class PunchScaleTween : Tween
{
    private readonly Transform target;
    private readonly Vector3 punch;
    private readonly int halfSwings;
    private readonly float elasticity;
    private Vector3 start;

    public PunchScaleTween(Transform target, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(target.SceneObject, duration)
    {
        this.target = target;
        this.punch = punch;
        halfSwings = TweenMath.HalfSwings(vibrato, Duration);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    private protected override void Begin() => start = target.LocalScale;

    private protected override void Apply(float eased) => target.LocalScale = start + (punch * Swing(eased));

    /// <summary>The share of the punch at progress <paramref name="progress"/>: 0 at both ends.</summary>
    private float Swing(float progress)
    {
        if (!(progress > 0f) || progress >= 1f)
        {
            return 0f;
        }
        var position = progress * halfSwings;
        var index = Math.Min((int)position, halfSwings - 1);
        var size = (float)(halfSwings - index) / halfSwings;
        var side = index % 2 == 0 ? 1f : -elasticity;
        return size * side * MathF.Sin(MathF.PI * (position - index));
    }
}
