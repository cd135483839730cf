using System.Numerics;
using SplitClash.Platform.Core;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Tweens;

/// <summary>
/// Makes and plays the engine's tweens, once per frame after the frame calls and routines. A tween plays
/// from the frame it is made in; one whose target object is destroyed stops quietly.
/// </summary>
public sealed class TweenRunner
{
    // Shakes draw from their own numbers so they never shift the game's draws; fixed, so runs repeat.
    private const int RandomSeed = 0x5EED;

    private readonly List<ITweenPlayer> active = [];
    private readonly GameRandom random = new(RandomSeed);

    internal TweenRunner()
    {
    }

    /// <summary>Loose tweens and sequences still playing.</summary>
    public int Count => active.Count;

    /// <summary>Moves to a world position.</summary>
    public Tween Move(Transform target, Vector3 to, float duration) => Vector(target, TweenedVector.Position, TweenAxes.All, to, duration);

    /// <summary>Moves the world position's x to a value, leaving y and z to others.</summary>
    public Tween MoveX(Transform target, float to, float duration) => Vector(target, TweenedVector.Position, TweenAxes.X, new Vector3(to), duration);

    public Tween MoveY(Transform target, float to, float duration) => Vector(target, TweenedVector.Position, TweenAxes.Y, new Vector3(to), duration);

    public Tween MoveZ(Transform target, float to, float duration) => Vector(target, TweenedVector.Position, TweenAxes.Z, new Vector3(to), duration);

    /// <summary>Turns the local rotation to Euler angles (degrees) the shortest way.</summary>
    public Tween LocalRotate(Transform target, Vector3 toEuler, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Add(new LocalRotateTween(target, toEuler, duration));
    }

    /// <summary>Scales uniformly to a size.</summary>
    public Tween Scale(Transform target, float to, float duration) => Vector(target, TweenedVector.LocalScale, TweenAxes.All, new Vector3(to), duration);

    public Tween Scale(Transform target, Vector3 to, float duration) => Vector(target, TweenedVector.LocalScale, TweenAxes.All, to, duration);

    /// <summary>Scales the local x to a value, leaving y and z to others.</summary>
    public Tween ScaleX(Transform target, float to, float duration) => Vector(target, TweenedVector.LocalScale, TweenAxes.X, new Vector3(to), duration);

    public Tween ScaleY(Transform target, float to, float duration) => Vector(target, TweenedVector.LocalScale, TweenAxes.Y, new Vector3(to), duration);

    public Tween ScaleZ(Transform target, float to, float duration) => Vector(target, TweenedVector.LocalScale, TweenAxes.Z, new Vector3(to), duration);

    /// <summary>
    /// Swings the scale out by <paramref name="punch"/> and back, ending where it began. <paramref name="vibrato"/>
    /// is swings per second (at least one swing out and one back); <paramref name="elasticity"/> (0..1) is how far
    /// each backswing passes the start, as a share of its size.
    /// </summary>
    public Tween PunchScale(Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Add(new PunchScaleTween(target, punch, duration, vibrato, elasticity));
    }

    /// <summary>
    /// Shakes the scale randomly around where it began, ending there: offsets of up to <paramref name="strength"/>
    /// on every axis, <paramref name="vibrato"/> shakes per second, each turned up to <paramref name="randomness"/>
    /// degrees (0..180) away from straight back; with <paramref name="fadeOut"/> the shake dies down over its duration.
    /// </summary>
    public Tween ShakeScale(Transform target, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Add(new ShakeScaleTween(target, duration, strength, vibrato, randomness, fadeOut, random));
    }

    /// <summary>Brings a material's alpha to a value.</summary>
    public Tween FadeAlpha(Material material, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return Add(new FadeAlphaTween(material, null, to, duration));
    }

    /// <summary>Brings the alpha of a renderer's material to a value; stops when the renderer's object is destroyed.</summary>
    public Tween FadeAlpha(ShapeRenderer renderer, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return Add(new FadeAlphaTween(renderer.Material, renderer.SceneObject, to, duration));
    }

    /// <summary>An empty sequence; it plays as soon as tweens are appended to it.</summary>
    public TweenSequence Sequence() => new(this);

    internal void Add(ITweenPlayer player) => active.Add(player);

    internal void Advance(float deltaTime)
    {
        // Tweens call no game code, so nothing joins or leaves the list during the pass.
        var kept = 0;
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var player = active[i];
            if (player.Advance(deltaTime))
            {
                active[kept++] = player;
            }
        }
        if (kept < count)
        {
            active.RemoveRange(kept, count - kept);
        }
    }

    private VectorTween Vector(Transform target, TweenedVector vector, TweenAxes axes, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Add(new VectorTween(target, vector, axes, to, duration));
    }

    private T Add<T>(T tween)
        where T : Tween
    {
        active.Add(tween);
        return tween;
    }
}
