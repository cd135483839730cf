using System.Numerics;

namespace SplitClash.Platform.Ui;

/// <summary>
/// An affine map from a flat local space (x right, y up) onto the screen as drawing addresses it (pixels from
/// the top left corner, y down): what a user-interface element or a label is drawn through, whatever its
/// canvas, scale or rotation.
/// </summary>
public readonly record struct Frame2D(Vector2 Origin, Vector2 AxisX, Vector2 AxisY)
{
    /// <summary>Where the frame lies in the 3D picture, for frames drawn with the depth test; none for the screen.</summary>
    public FrameDepth Depth { get; init; }

    public Vector2 Map(float x, float y) => Origin + (AxisX * x) + (AxisY * y);

    public Vector2 Map(Vector2 local) => Map(local.X, local.Y);

    /// <summary>Screen pixels per local unit, measured up the y axis.</summary>
    public float PixelsPerUnit => AxisY.Length();

    /// <summary>A frame for plain screen drawing: local units are pixels, y up from <paramref name="origin"/>.</summary>
    public static Frame2D Screen(Vector2 origin, float scale = 1f) => new(origin, new Vector2(scale, 0f), new Vector2(0f, -scale));
}
