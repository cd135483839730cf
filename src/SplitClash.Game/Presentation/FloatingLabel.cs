using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Presentation;

/// <summary>
/// A word in the world that rises and fades where something happened (the multiplier of a split), then
/// removes itself. Its text pops up to full size in its first tenth of a second: the text's own object pops,
/// so a text that stands above this object stays where it stands.
/// </summary>
public sealed class FloatingLabel : Behaviour
{
    private const float PopSeconds = 0.1f;

    /// <summary>World units a second it rises.</summary>
    public float riseSpeed = 2f;

    /// <summary>Seconds it shows, fading over the second half.</summary>
    public float lifetime = 0.8f;

    private TextLabel3D? label;
    private float age;
    private float opacity = 1f;
    private Vector3 size = Vector3.One;

    protected override void OnFirstFrame()
    {
        label = SceneObject.FindInDescendants<TextLabel3D>();
        opacity = label?.Color.A ?? 1f;
        var face = label?.Transform ?? Transform;
        size = face.LocalScale;
        face.LocalScale = size * 0.4f;
        Tweens.Scale(face, size, PopSeconds);
    }

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        age += dt;
        if (age >= lifetime)
        {
            Destroy(SceneObject);
            return;
        }
        Transform.Position += new Vector3(0f, riseSpeed * dt, 0f);
        if (label is not null)
        {
            var fade = Math.Clamp(2f * (1f - (age / lifetime)), 0f, 1f);
            label.Color = label.Color.WithAlpha(opacity * fade);
        }
    }
}
