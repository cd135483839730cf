using System.Numerics;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Rendering;

/// <summary>How a surface looks: its colour (alpha included) and the offset of its stripe texture. Each copy owns its own.</summary>
public sealed class Material : IInstanceData
{
    /// <summary>Colour of the surface, alpha included: below 1 it is see-through.</summary>
    public Rgba Color = Rgba.White;

    /// <summary>Offset of the main texture in texture units; scrolling it animates the stripes.</summary>
    public Vector2 TextureOffset;

    /// <summary>Draw a stripe pattern (belts, arrows) that the texture offset scrolls.</summary>
    public bool Striped;

    /// <summary>Light emitted regardless of the lights (0 to 1): labels, highlights, markers.</summary>
    public float Emission;

    /// <summary>Drawn over whatever stands in front of it, and casting no shadow: a marker that a wall must not cut.</summary>
    public bool OnTop;

    public Material Clone() => new() { Color = Color, TextureOffset = TextureOffset, Striped = Striped, Emission = Emission, OnTop = OnTop };

    public object CopyWith(ReferenceRemapper remapper) => Clone();
}
