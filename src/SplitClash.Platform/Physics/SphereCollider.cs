using System.Numerics;
using Jitter2.Collision.Shapes;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Physics;

/// <summary>A sphere-shaped collider: a solid, or a trigger volume that reports what enters and leaves it.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Radius before the object's scale (the largest axis of the scale applies).</summary>
    [SceneData]
    public float Radius
    {
        get => radius;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "a sphere's radius must be a finite number of at least 0");
            }
            radius = value;
            SizeChanged();
        }
    }

    internal override RigidBodyShape CreateInnerShape(Vector3 lossyScale) => new SphereShape(ScaledRadius(lossyScale));

    internal override bool FitInnerShape(RigidBodyShape shape, Vector3 lossyScale)
    {
        var sphere = (SphereShape)shape;
        var scaled = ScaledRadius(lossyScale);
        if (sphere.Radius == scaled)
        {
            return false;
        }
        sphere.Radius = scaled;
        return true;
    }

    internal override float HalfExtent(Vector3 lossyScale) => ScaledRadius(lossyScale);

    private float ScaledRadius(Vector3 scale)
    {
        var largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return Fit(radius * largest);
    }
}
