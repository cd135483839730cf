using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SplitClash.Platform.Physics;

/// <summary>
/// The world box around a shape, worked out from its body's pose and kept on the shape until the world
/// changes: a crowd that asks about the same few shapes every frame pays for their turns once.
/// </summary>
internal static class ShapeBounds
{
    /// <summary>Brings the shape's box up to date with the world's version.</summary>
    public static void Refresh(ColliderShape shape, int worldVersion)
    {
        if (shape.BoundsVersion == worldVersion)
        {
            return;
        }
        var body = shape.RigidBody!;
        var orientation = body.Orientation;
        var centre = (body.Position + JVector.Transform(shape.Translation, orientation)).ToNumerics();
        var extent = shape.OriginalShape switch
        {
            SphereShape sphere => new Vector3(sphere.Radius),
            BoxShape box => BoxExtent(box.Size * 0.5f, shape.Transformation, orientation),
            _ => new Vector3(float.PositiveInfinity),
        };
        shape.BoundsLow = centre - extent;
        shape.BoundsHigh = centre + extent;
        shape.BoundsVersion = worldVersion;
    }

    /// <summary>Half the size of the world box around a turned box: each world axis takes its share of every edge.</summary>
    private static Vector3 BoxExtent(JVector half, JMatrix transformation, JQuaternion orientation)
    {
        var x = JVector.Transform(JVector.Transform(new JVector(half.X, 0f, 0f), transformation), orientation).ToNumerics();
        var y = JVector.Transform(JVector.Transform(new JVector(0f, half.Y, 0f), transformation), orientation).ToNumerics();
        var z = JVector.Transform(JVector.Transform(new JVector(0f, 0f, half.Z), transformation), orientation).ToNumerics();
        // A little over, so that rounding in the turn cannot cut a corner off.
        return (Vector3.Abs(x) + Vector3.Abs(y) + Vector3.Abs(z)) * 1.0001f;
    }
}
