using System.Numerics;

namespace SplitClash.Window.Drawing;

/// <summary>Where the frame's camera stands, in our world space, and how big one world unit at unit depth is on the screen.</summary>
internal readonly record struct ViewInfo(Vector3 Position, Vector3 Forward, float PixelsPerUnitAtUnitDepth)
{
    public float Depth(Vector3 point) => Vector3.Dot(point - Position, Forward);

    /// <summary>Roughly how many pixels a length at a point covers on the screen.</summary>
    public float Pixels(float length, Vector3 point) => length * PixelsPerUnitAtUnitDepth / MathF.Max(Depth(point), 0.05f);
}
