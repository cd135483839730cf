using System.Numerics;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Physics;

public sealed class BoxCollider : Collider
{
    /// <summary>Full size on each axis before the object's scale.</summary>
    [SceneData]
    public Vector3 Size { get; set; } = Vector3.One;
}
