using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision.Shapes;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace SplitClash.Platform.Physics;

/// <summary>
/// Fresh Jitter ids for a shape that is used again. Jitter orders contacts and pairs by these ids, and
/// an id is taken from its counter when a shape is made: one kept and put back takes its ids anew, as many
/// and in the order that making it again would, so the simulation runs exactly as it would with new ones.
/// Jitter lets ids be read only; the fields are reached by name.
/// </summary>
internal static class JitterIds
{
    /// <summary>A static body taken again, as making it would.</summary>
    public static void Renew(JitterBody body) => BodyId(body) = World.RequestId();

    /// <summary>A collider's shape taken again, as making its inner shape and then the placed shape would.</summary>
    public static void Renew(ColliderShape shape)
    {
        ShapeId(shape.OriginalShape) = World.RequestId();
        ShapeId(shape) = World.RequestId();
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = nameof(JitterBody.RigidBodyId))]
    private static extern ref ulong BodyId(JitterBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = nameof(Shape.ShapeId))]
    private static extern ref ulong ShapeId(Shape shape);
}
