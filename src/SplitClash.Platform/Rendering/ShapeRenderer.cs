using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Rendering;

/// <summary>Draws a primitive or a composite model with the object's transform and a material.</summary>
public sealed class ShapeRenderer : Component
{
    /// <summary>The primitive drawn (box, sphere, cylinder, capsule, plane) when no `Model` is set.</summary>
    public PrimitiveShape Shape = PrimitiveShape.Box;

    /// <summary>When set, a composite model is drawn instead of <see cref="Shape"/>.</summary>
    public ModelKind Model = ModelKind.None;

    /// <summary>Colour, emission and stripes of the surface; each object owns its copy.</summary>
    public Material Material = new();

    /// <summary>Draw a soft round shadow on the ground below the object.</summary>
    public bool CastsBlobShadow;
}
