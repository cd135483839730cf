using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Physics;

public sealed class SphereCollider : Collider
{
    /// <summary>Radius before the object's scale (the largest axis of the scale applies).</summary>
    [SceneData]
    public float Radius { get; set; } = 0.5f;
}
