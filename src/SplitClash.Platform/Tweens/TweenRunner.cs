using System.Numerics;
using SplitClash.Platform.Core;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Tweens;

/// <summary>Makes and plays the engine's tweens, once per frame after the frame calls and routines.</summary>
public sealed class TweenRunner
{
    private readonly Engine engine;

    internal TweenRunner(Engine engine) => this.engine = engine;

    /// <summary>Moves to a world position.</summary>
    public Tween Move(Transform target, Vector3 to, float duration) => throw new NotImplementedException();

    public Tween MoveX(Transform target, float to, float duration) => throw new NotImplementedException();

    public Tween MoveY(Transform target, float to, float duration) => throw new NotImplementedException();

    public Tween MoveZ(Transform target, float to, float duration) => throw new NotImplementedException();

    /// <summary>Turns the local rotation to Euler angles (degrees) the shortest way.</summary>
    public Tween LocalRotate(Transform target, Vector3 toEuler, float duration) => throw new NotImplementedException();

    /// <summary>Scales uniformly to a size.</summary>
    public Tween Scale(Transform target, float to, float duration) => throw new NotImplementedException();

    public Tween Scale(Transform target, Vector3 to, float duration) => throw new NotImplementedException();

    public Tween ScaleX(Transform target, float to, float duration) => throw new NotImplementedException();

    public Tween ScaleY(Transform target, float to, float duration) => throw new NotImplementedException();

    public Tween ScaleZ(Transform target, float to, float duration) => throw new NotImplementedException();

    /// <summary>Swings the scale out by <paramref name="punch"/> and back, ending where it began.</summary>
    public Tween PunchScale(Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) => throw new NotImplementedException();

    /// <summary>Shakes the scale randomly around where it began, ending there.</summary>
    public Tween ShakeScale(Transform target, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) => throw new NotImplementedException();

    /// <summary>Brings a material's alpha to a value.</summary>
    public Tween FadeAlpha(Material material, float to, float duration) => throw new NotImplementedException();

    public TweenSequence Sequence() => throw new NotImplementedException();

    internal void Advance(float deltaTime)
    {
        _ = engine;
        _ = deltaTime;
    }
}
