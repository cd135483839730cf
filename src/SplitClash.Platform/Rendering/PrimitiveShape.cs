namespace SplitClash.Platform.Rendering;

/// <summary>The built-in meshes. Each fills the unit cube around the object's origin (a plane lies in XZ).</summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
}
