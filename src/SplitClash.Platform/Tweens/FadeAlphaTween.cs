using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Tweens;

/// <summary>Brings a material's alpha to a value, held within 0..1 even on curves that overshoot.</summary>
internal sealed class FadeAlphaTween : Tween
{
    private readonly Material material;
    private readonly float end;
    private float start;

    /// <param name="owner">The object whose destruction stops the fade; none for a material on its own.</param>
    public FadeAlphaTween(Material material, SceneObject? owner, float end, float duration)
        : base(owner, duration)
    {
        this.material = material;
        this.end = end;
    }

    private protected override void Begin() => start = material.Color.A;

    private protected override void Apply(float eased) =>
        material.Color = material.Color.WithAlpha(Math.Clamp(TweenMath.Lerp(start, end, eased), 0f, 1f));
}
