namespace SplitClash.Platform.Ui;

/// <summary>
/// How far in front of the camera the points of a flat frame lie (the distance along the view is affine
/// over a plane), and the camera's clip planes: enough to give each vertex its place in the depth buffer of
/// the 3D picture. The default has no depth: the frame is drawn over everything.
/// </summary>
public readonly record struct FrameDepth(float AtOrigin, float AlongX, float AlongY, float Near, float Far)
{
    public bool Enabled => Far > Near && Near > 0f;

    /// <summary>The depth-buffer value, from 0 at the near plane to 1 at the far plane, of a local point.</summary>
    public float At(float x, float y)
    {
        var distance = MathF.Max(AtOrigin + (AlongX * x) + (AlongY * y), Near);
        return Far * (distance - Near) / ((Far - Near) * distance);
    }
}
