using Raylib_cs;
using SplitClash.Platform.Ui;

namespace SplitClash.Window.Drawing;

/// <summary>Sends the vertices of a <see cref="Frame2D"/>'s local points to the batch being drawn.</summary>
internal static class FrameVertices
{
    /// <summary>Sends the vertex of a local point, at its depth in the 3D picture when the frame has one.</summary>
    public static void Vertex(this in Frame2D frame, float x, float y)
    {
        var point = frame.Map(x, y);
        if (frame.Depth.Enabled)
        {
            // The screen's projection maps z 0 to the near end of the depth range and -1 to the far one.
            Rlgl.Vertex3f(point.X, point.Y, -frame.Depth.At(x, y));
        }
        else
        {
            Rlgl.Vertex2f(point.X, point.Y);
        }
    }
}
