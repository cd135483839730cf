/*
 * Blends a transform's position or local scale from the value it had at Begin to a fixed end,
 * writing the result back on each Apply. Begin must run before Apply, because until then the start
 * is the zero vector.
 */
using System.Numerics;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Tweens;

/// <summary>Moves or scales a transform to a vector, or drives one component of it.</summary>
internal sealed class VectorTween : Tween
{
    private readonly Transform target;
    private readonly TweenedVector vector;
    private readonly TweenAxes axes;
    private readonly Vector3 end;
    private Vector3 start;

    public VectorTween(Transform target, TweenedVector vector, TweenAxes axes, Vector3 end, float duration)
        : base(target.SceneObject, duration)
    {
        this.target = target;
        this.vector = vector;
        this.axes = axes;
        this.end = end;
    }

    private protected override void Begin() => start = Read();

    private protected override void Apply(float eased)
    {
        var value = TweenMath.Lerp(start, end, eased);
        if (axes != TweenAxes.All)
        {
            // One component only: another tween may drive the others at the same time.
            var current = Read();
            // With X driven, a current (1, 2, 3) and a blended (5, 6, 7) give (5, 2, 3). Whatever
            // is not All, X or Y falls to the last arm and drives Z.
            value = axes switch
            {
                TweenAxes.X => current with { X = value.X },
                TweenAxes.Y => current with { Y = value.Y },
                _ => current with { Z = value.Z },
            };
        }
        if (vector == TweenedVector.Position)
        {
            target.Position = value;
        }
        else
        {
            target.LocalScale = value;
        }
    }

    private Vector3 Read() => vector == TweenedVector.Position ? target.Position : target.LocalScale;
}
