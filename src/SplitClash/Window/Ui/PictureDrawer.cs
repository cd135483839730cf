/*
 * Draws one picture as textured quads or triangles in rlgl's immediate mode, with each local point
 * passed through the frame. A partial radial fill takes the pie path; every other fill takes a
 * three by three grid whose cells are cropped at the fill limit and skipped when empty. Both paths
 * send their corners through Vertex, and Draw resets the texture once they finish. The static
 * arrays are scratch space that each sliced draw overwrites, so two draws must not run at the same
 * time.
 */
using System.Numerics;
using Raylib_cs;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Ui;
using SplitClash.Window.Drawing;
using SplitClash.Window.Text;

namespace SplitClash.Window.Ui;

/// <summary>Draws a picture over a local rectangle through a frame: nine-sliced, tinted, and cut to its fill amount.</summary>
internal static class PictureDrawer
{
    /// <summary>
    /// Four cut lines bound three columns and three rows; Us and Vs hold the texture coordinates at
    /// the same cuts. Reusing the arrays spares an allocation per draw.
    /// </summary>
    private static readonly float[] Xs = new float[4];
    private static readonly float[] Ys = new float[4];
    private static readonly float[] Us = new float[4];
    private static readonly float[] Vs = new float[4];

    public static void Draw(in Picture picture, Vector2 min, Vector2 size, Rgba color, FillStyle method, float fill, in Frame2D frame)
    {
        // An alpha of 0.004 is about one step of a colour byte (1/255), so anything at or below it
        // would hardly show.
        if (color.A <= 0.004f || fill <= 0f || size.X <= 0f || size.Y <= 0f)
        {
            return;
        }
        // A nearly full pie goes to the sliced path, where Radial sets no limit and the whole
        // picture is drawn.
        if (method == FillStyle.Radial && fill < 0.999f)
        {
            DrawRadial(picture, min, size, color, fill, frame);
        }
        else
        {
            DrawSliced(picture, min, size, color, method, Math.Min(fill, 1f), frame);
        }
        // Texture 0 puts rlgl back on its default texture, so shapes drawn next do not sample this
        // picture.
        Rlgl.SetTexture(0);
    }

    private static void DrawSliced(in Picture picture, Vector2 min, Vector2 size, Rgba color, FillStyle method, float fill, in Frame2D frame)
    {
        var max = min + size;
        // Half the shorter side is the ceiling, so opposite corners cannot overlap: with MaxCorner
        // 40, a 200 by 60 box gets corners of 30 and its middle row vanishes. With no border the
        // corner is 0 and only the centre cell remains, stretched whole.
        var corner = picture.Border > 0f ? MathF.Min(picture.MaxCorner, MathF.Min(size.X, size.Y) * 0.5f) : 0f;
        // The width serves both axes, so a nine-sliced texture has to be square.
        var border = picture.Border / picture.Texture.Width;
        Xs[0] = min.X;
        Xs[1] = min.X + corner;
        Xs[2] = max.X - corner;
        Xs[3] = max.X;
        Ys[0] = min.Y;
        Ys[1] = min.Y + corner;
        Ys[2] = max.Y - corner;
        Ys[3] = max.Y;
        Us[0] = 0f;
        Us[1] = border;
        Us[2] = 1f - border;
        Us[3] = 1f;
        // Texture rows run top down, local y runs up.
        Vs[0] = 1f;
        Vs[1] = 1f - border;
        Vs[2] = border;
        Vs[3] = 0f;
        var limitX = method == FillStyle.Horizontal ? min.X + (size.X * fill) : max.X;
        var limitY = method == FillStyle.Vertical ? min.Y + (size.Y * fill) : max.Y;

        // The texture is set after Begin: starting another drawing mode resets it.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(picture.Texture.Id);
        Color(color);
        for (var row = 0; row < 3; row++)
        {
            var y0 = Ys[row];
            var y1 = Ys[row + 1];
            var v0 = Vs[row];
            var v1 = Vs[row + 1];
            if (y1 <= y0 || y0 >= limitY)
            {
                continue;
            }
            if (y1 > limitY)
            {
                // The texture is cropped by the same share as the cell, not squeezed: a cell from
                // 0 to 100 cut at 30 keeps 0.3 of its texture span. This must come before y1
                // changes, as it divides by the full height.
                v1 = v0 + ((v1 - v0) * (limitY - y0) / (y1 - y0));
                y1 = limitY;
            }
            for (var column = 0; column < 3; column++)
            {
                var x0 = Xs[column];
                var x1 = Xs[column + 1];
                var u0 = Us[column];
                var u1 = Us[column + 1];
                if (x1 <= x0 || x0 >= limitX)
                {
                    continue;
                }
                if (x1 > limitX)
                {
                    u1 = u0 + ((u1 - u0) * (limitX - x0) / (x1 - x0));
                    x1 = limitX;
                }
                // Making room for the whole quad first keeps a full batch from being flushed
                // between its corners.
                Rlgl.CheckRenderBatchLimit(4);
                Vertex(frame, x0, y1, u0, v1);
                Vertex(frame, x0, y0, u0, v0);
                Vertex(frame, x1, y0, u1, v0);
                Vertex(frame, x1, y1, u1, v1);
            }
        }
        Rlgl.End();
    }

    /// <summary>A pie clockwise from the top, cut out of the whole picture.</summary>
    private static void DrawRadial(in Picture picture, Vector2 min, Vector2 size, Rgba color, float fill, in Frame2D frame)
    {
        var end = fill * MathF.Tau;
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(picture.Texture.Id);
        Color(color);
        var previous = Edge(0f);
        // The square's corners lie at odd eighths of a turn; a pie edge must stop at each one it passes.
        for (var corner = 1; corner <= 9; corner += 2)
        {
            // The last triangle is shortened to the end of the fill: at 0.5 the angles are 45, 135
            // and 180 degrees. Corner 9 stands for 405 degrees, past any end, so fills beyond 315
            // degrees get their closing triangle.
            var angle = MathF.Min(corner * MathF.Tau / 8f, end);
            var next = Edge(angle);
            Rlgl.CheckRenderBatchLimit(3);
            Point(new Vector2(0.5f), min, size, frame);
            Point(previous, min, size, frame);
            Point(next, min, size, frame);
            previous = next;
            if (angle >= end)
            {
                break;
            }
        }
        Rlgl.End();
    }

    /// <summary>Where a ray from the centre at a clockwise angle from straight up leaves the unit square.</summary>
    private static Vector2 Edge(float angle)
    {
        var direction = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        // Stretches the direction until its larger part is 0.5, the distance to a side: at 45
        // degrees the result is (1, 1). The larger part is at least 0.7, so the division is sound.
        var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return new Vector2(0.5f) + (direction * reach);
    }

    private static void Point(Vector2 unit, Vector2 min, Vector2 size, in Frame2D frame)
    {
        var local = min + (unit * size);
        Vertex(frame, local.X, local.Y, unit.X, 1f - unit.Y);
    }

    private static void Color(Rgba color) =>
        Rlgl.Color4ub(ColorBytes.FromChannel(color.R), ColorBytes.FromChannel(color.G), ColorBytes.FromChannel(color.B), ColorBytes.FromChannel(color.A));

    private static void Vertex(in Frame2D frame, float x, float y, float u, float v)
    {
        // Has to precede the vertex, because rlgl attaches the current texture coordinate to each
        // vertex as it is issued.
        Rlgl.TexCoord2f(u, v);
        frame.Vertex(x, y);
    }
}
