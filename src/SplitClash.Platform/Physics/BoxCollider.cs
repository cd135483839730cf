/*
 * Supplies the box for the base class's shape handling: its dimensions are Size times the object's
 * scale, worked out in ScaledSize for creating, refitting and measuring alike. A new Size is
 * stored first and then announced through SizeChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Physics;

/// <summary>A box-shaped collider: a solid, or a trigger volume that reports what enters and leaves it.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full size on each axis before the object's scale.</summary>
    [SceneData]
    public Vector3 Size
    {
        get => size;
        set
        {
            FiniteVector.Check(value, nameof(Size));
            // Zero is allowed because Fit later raises each axis to MinimumSize.
            if (value.X < 0f || value.Y < 0f || value.Z < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "a box's size must be at least 0 on every axis");
            }
            size = value;
            SizeChanged();
        }
    }

    internal override RigidBodyShape CreateInnerShape(Vector3 lossyScale) => new BoxShape(ScaledSize(lossyScale).ToJitter());

    internal override bool FitInnerShape(RigidBodyShape shape, Vector3 lossyScale)
    {
        var box = (BoxShape)shape;
        var scaled = ScaledSize(lossyScale).ToJitter();
        // Equal sizes leave the shape untouched, and false tells the caller so.
        if (box.Size == scaled)
        {
            return false;
        }
        box.Size = scaled;
        return true;
    }

    internal override float HalfExtent(Vector3 lossyScale)
    {
        var scaled = ScaledSize(lossyScale);
        return 0.5f * MathF.Min(scaled.X, MathF.Min(scaled.Y, scaled.Z));
    }

    private Vector3 ScaledSize(Vector3 scale)
    {
        // Abs lets a mirrored scale work: size (1, 2, 4) under scale (1, -1, 0.5) gives (1, 2, 2),
        // so HalfExtent is 0.5.
        var scaled = Vector3.Abs(scale) * size;
        return new Vector3(Fit(scaled.X), Fit(scaled.Y), Fit(scaled.Z));
    }
}
