using System.Numerics;

namespace SplitClash.Window.Drawing;

/// <summary>
/// Our world is left-handed (+Z forward) and raylib's is right-handed. Mirroring Z maps one onto the
/// other: points negate z, and a model matrix M becomes S·M·S (S the mirror), which keeps faces wound
/// the same way so culling and normals stay right.
/// </summary>
internal static class RaylibSpace
{
    public static Vector3 Point(Vector3 point) => new(point.X, point.Y, -point.Z);

    /// <summary>The raylib model matrix (column vectors, as raylib lays them out) of one of our row-vector world matrices.</summary>
    public static Matrix4x4 Model(in Matrix4x4 m) => new(
        m.M11, m.M21, -m.M31, m.M41,
        m.M12, m.M22, -m.M32, m.M42,
        -m.M13, -m.M23, m.M33, -m.M43,
        m.M14, m.M24, -m.M34, m.M44);
}
