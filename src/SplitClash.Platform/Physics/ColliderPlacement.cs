using System.Numerics;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Physics;

/// <summary>
/// What decides where a collider on a child of its body's object sits on the body: the child's own local
/// pose and the body's scale. While they stay the same, a move of the body moves the collider with it and
/// its shape needs no refit; working the place out again from the world poses would only add rounding.
/// </summary>
internal readonly record struct ColliderPlacement(bool Known, Vector3 LocalPosition, Quaternion LocalRotation, Vector3 LocalScale, Vector3 BodyScale)
{
    /// <summary>The placement of the collider on the body now; not known for a collider deeper below the body, which is always refitted.</summary>
    public static ColliderPlacement Of(Collider collider, PhysicsBody body)
    {
        var transform = collider.Transform;
        if (transform.Parent != body.Transform)
        {
            return default;
        }
        return new ColliderPlacement(true, transform.LocalPosition, transform.LocalRotation, transform.LocalScale, body.Transform.WorldScale);
    }

    /// <summary>Whether the collider still sits where it was placed on the body.</summary>
    public bool Holds(Collider collider, PhysicsBody body) => Known && this == Of(collider, body);
}
