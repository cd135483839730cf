namespace SplitClash.Window.Drawing;

/// <summary>The meshes the renderer keeps on the graphics card; every drawn solid is an instance of one.</summary>
internal enum MeshKind
{
    Box,
    Sphere,

    /// <summary>A sphere with fewer faces, for balls that are small on the screen.</summary>
    SphereLow,
    Cylinder,

    /// <summary>A cylinder with fewer sides, for rods that are thin on the screen (a character's limbs, a hoop's).</summary>
    CylinderLow,
    Plane,
}
