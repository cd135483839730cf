using System.Numerics;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Tweens;

/// <summary>Turns a local rotation to a target orientation along the shortest arc.</summary>
internal sealed class LocalRotateTween : Tween
{
    private readonly Transform target;
    private readonly Quaternion end;
    private Quaternion start;
    private Vector3 axis = Vector3.UnitY;
    private float angle;

    public LocalRotateTween(Transform target, Vector3 toEuler, float duration)
        : base(target.SceneObject, duration)
    {
        this.target = target;
        end = Euler.ToQuaternion(toEuler);
    }

    private protected override void Begin()
    {
        start = target.LocalRotation;
        // q and −q are the same orientation; the one nearer the start is the shorter way round.
        var to = Quaternion.Dot(start, end) < 0f ? Quaternion.Negate(end) : end;
        var delta = Quaternion.Normalize(Quaternion.Conjugate(start) * to);
        var halfSine = MathF.Sqrt((delta.X * delta.X) + (delta.Y * delta.Y) + (delta.Z * delta.Z));
        angle = 2f * MathF.Atan2(halfSine, delta.W);
        if (halfSine > 1e-7f)
        {
            axis = new Vector3(delta.X, delta.Y, delta.Z) / halfSine;
        }
        else
        {
            angle = 0f;
        }
    }

    // Turning by a share of the angle about a fixed axis also follows curves that overshoot (back, elastic).
    private protected override void Apply(float eased) =>
        target.LocalRotation = eased == 1f ? end : start * Quaternion.CreateFromAxisAngle(axis, angle * eased);
}
