using System.Numerics;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Physics;

/// <summary>
/// What decides where a collider below its body's object sits on the body: the local poses of its object
/// and of the objects between it and the body's, and the body's scale. While they stay the same, a move of
/// the body moves the collider with it and its shape needs no refit; working the place out again from the
/// world poses would only add rounding.
/// </summary>
internal readonly record struct ColliderPlacement(bool Known, Matrix4x4 Local, Vector3 BodyScale)
{
    /// <summary>Objects between a collider and its body up to which the placement is kept; deeper ones are always refitted.</summary>
    private const int DeepestKept = 4;

    /// <summary>The placement of the collider on the body now; not known for a collider on the body's own object or deep below it.</summary>
    public static ColliderPlacement Of(Collider collider, PhysicsBody body)
    {
        var transform = collider.Transform;
        if (transform == body.Transform)
        {
            // Placed by its centre alone, which a refit reads at once.
            return default;
        }
        var local = Matrix4x4.Identity;
        for (var depth = 0; transform != body.Transform; depth++)
        {
            if (depth == DeepestKept || transform.Parent is not { } parent)
            {
                return default;
            }
            local *= Matrix4x4.CreateScale(transform.LocalScale) * Matrix4x4.CreateFromQuaternion(transform.LocalRotation) * Matrix4x4.CreateTranslation(transform.LocalPosition);
            transform = parent;
        }
        return new ColliderPlacement(true, local, body.Transform.WorldScale);
    }

    /// <summary>Whether the collider still sits where it was placed on the body.</summary>
    public bool Holds(Collider collider, PhysicsBody body) => Known && this == Of(collider, body);
}
