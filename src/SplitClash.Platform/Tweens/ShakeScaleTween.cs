using System.Numerics;
using SplitClash.Platform.Core;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Tweens;

/// <summary>
/// Shakes the scale through a row of random offsets, one per half swing, and back to where it began. Each
/// offset heads roughly opposite the one before, turned away from it by up to <c>randomness</c> degrees;
/// with fade-out the offsets shrink to nothing over the shake.
/// </summary>
internal sealed class ShakeScaleTween : Tween
{
    private readonly Transform target;

    // points[0] and points[^1] are zero: the shake leaves from the start and comes back to it.
    private readonly Vector3[] points;
    private Vector3 start;

    public ShakeScaleTween(Transform target, float duration, float strength, int vibrato, float randomness, bool fadeOut, GameRandom random)
        : base(target.SceneObject, duration)
    {
        this.target = target;
        var segments = TweenMath.HalfSwings(vibrato, Duration);
        points = new Vector3[segments + 1];
        var spread = Math.Clamp(randomness, 0f, 180f) * (MathF.PI / 180f);
        var direction = RandomDirection(random);
        for (var i = 1; i < segments; i++)
        {
            var size = fadeOut ? (float)(segments - i) / segments : 1f;
            points[i] = direction * (strength * size);
            direction = TurnAway(-direction, spread, random);
        }
    }

    private protected override void Begin() => start = target.LocalScale;

    private protected override void Apply(float eased)
    {
        var segments = points.Length - 1;
        var position = Math.Clamp(eased, 0f, 1f) * segments;
        var index = Math.Min((int)position, segments - 1);
        target.LocalScale = start + TweenMath.Lerp(points[index], points[index + 1], position - index);
    }

    /// <summary>A direction spread evenly over the sphere.</summary>
    private static Vector3 RandomDirection(GameRandom random)
    {
        var z = random.Range(-1f, 1f);
        var turn = random.Range(0f, 2f * MathF.PI);
        var ring = MathF.Sqrt(Math.Max(0f, 1f - (z * z)));
        return new Vector3(ring * MathF.Cos(turn), ring * MathF.Sin(turn), z);
    }

    /// <summary><paramref name="around"/> tipped by up to <paramref name="spread"/> radians toward a random side.</summary>
    private static Vector3 TurnAway(Vector3 around, float spread, GameRandom random)
    {
        var tilt = random.Range(0f, spread);
        var side = random.Range(0f, 2f * MathF.PI);
        var helper = MathF.Abs(around.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        var first = Vector3.Normalize(Vector3.Cross(around, helper));
        var second = Vector3.Cross(around, first);
        var sideways = (first * MathF.Cos(side)) + (second * MathF.Sin(side));
        return Vector3.Normalize((around * MathF.Cos(tilt)) + (sideways * MathF.Sin(tilt)));
    }
}
