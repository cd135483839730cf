using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Presentation;

/// <summary>
/// A flash where something happened: from its first frame on the object swells to <see cref="growTo"/> and
/// every one of its renderers fades out, over <see cref="duration"/> seconds; then it removes itself.
/// </summary>
public sealed class BurstEffect : Behaviour
{
    /// <summary>The uniform scale the flash swells to.</summary>
    public float growTo = 2f;
    /// <summary>Seconds the flash takes to swell and fade out.</summary>
    public float duration = 0.35f;

    private readonly List<ShapeRenderer> renderers = [];

    /// <summary>Removes the object once the flash is over.</summary>
    public void Vanish() => Destroy(SceneObject);

    protected override void OnFirstFrame()
    {
        Tweens.Scale(Transform, growTo, duration);
        SceneObject.FindAllInDescendants(renderers);
        foreach (var renderer in renderers)
        {
            Tweens.FadeAlpha(renderer, 0f, duration);
        }
        CallLater(nameof(Vanish), duration);
    }
}
