/*
 * Rasterises shapes by evaluating a distance function at each pixel's centre and blending the
 * result over a float canvas. Both the flat-colour Fill and Outlined go through the main Fill, so
 * the order of calls is the stacking order, back to front. The static functions supply the
 * distances, which callers may combine or offset before filling. ToBytes converts the finished
 * canvas and flips it for upload.
 */
using System.Numerics;
using SplitClash.Window.Drawing;

namespace SplitClash.Window.Ui;

/// <summary>
/// Paints anti-aliased shapes, given as signed distance functions in pixels (negative inside), onto a
/// square RGBA canvas with y up. Used once at start-up to make the user interface's pictures.
/// </summary>
internal sealed class PicturePainter
{
    /// <summary>
    /// Rows run from the bottom up. Colours are not premultiplied by alpha, and the canvas starts
    /// fully transparent.
    /// </summary>
    private readonly Vector4[] pixels;

    public PicturePainter(int size)
    {
        Size = size;
        pixels = new Vector4[size * size];
    }

    public int Size { get; }

    public delegate float Shape(Vector2 point);

    public delegate Vector4 Shade(Vector2 point, float distance);

    /// <summary>Lays a shape over what is there, coloured by <paramref name="shade"/>.</summary>
    public void Fill(Shape shape, Shade shade)
    {
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var point = new Vector2(x + 0.5f, y + 0.5f);
                var distance = shape(point);
                // The edge fades over one pixel: distance 0 gives half coverage, -0.5 full and 0.5
                // none. This relies on distances being in real pixels; a scaled function would
                // blur or harden the edge.
                var coverage = Math.Clamp(0.5f - distance, 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }
                var color = shade(point, distance);
                var alpha = color.W * coverage;
                ref var pixel = ref pixels[(y * Size) + x];
                var outAlpha = alpha + (pixel.W * (1f - alpha));
                // A fully transparent shade over an empty pixel would otherwise divide by zero
                // below.
                if (outAlpha <= 0f)
                {
                    continue;
                }
                // Weighting by alpha and dividing it out again keeps empty black pixels from
                // darkening edges: white at half coverage over nothing stays white, with alpha
                // 0.5.
                var rgb = ((new Vector3(color.X, color.Y, color.Z) * alpha) + (new Vector3(pixel.X, pixel.Y, pixel.Z) * pixel.W * (1f - alpha))) / outAlpha;
                pixel = new Vector4(rgb, outAlpha);
            }
        }
    }

    public void Fill(Shape shape, Vector4 color) => Fill(shape, (_, _) => color);

    /// <summary>A shape with a dark rim of <paramref name="outline"/> pixels around its fill.</summary>
    public void Outlined(Shape shape, float outline, Vector4 rim, Shade fill)
    {
        // Subtracting from the distance grows the shape outward. The rim is painted under the
        // whole fill too, so the fill's soft edge blends into the rim and not the background.
        Fill(p => shape(p) - outline, rim);
        Fill(shape, fill);
    }

    /// <summary>The picture as RGBA bytes, top row first (as textures are stored).</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var pixel = pixels[(y * Size) + x];
                // Canvas row 0 is the bottom one, so it lands in the last row of bytes.
                var target = (((Size - 1 - y) * Size) + x) * 4;
                bytes[target] = ColorBytes.FromChannel(pixel.X);
                bytes[target + 1] = ColorBytes.FromChannel(pixel.Y);
                bytes[target + 2] = ColorBytes.FromChannel(pixel.Z);
                bytes[target + 3] = ColorBytes.FromChannel(pixel.W);
            }
        }
        return bytes;
    }

    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float RoundBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        // The half size includes the rounding: the box is shrunk by the radius and grown back.
        // With half 10 and radius 4, a point 10 to the right of the centre gives q (4, -6) and
        // distance 0.
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var pa = p - a;
        var ba = b - a;
        // The share along the segment of the point nearest to p, held between its ends. The ends
        // must differ, or this divides zero by zero.
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - (ba * h)).Length() - radius;
    }

    /// <summary>A triangle (any winding).</summary>
    public static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var e0 = b - a;
        var e1 = c - b;
        var e2 = a - c;
        var v0 = p - a;
        var v1 = p - b;
        var v2 = p - c;
        var pq0 = v0 - (e0 * Math.Clamp(Vector2.Dot(v0, e0) / Vector2.Dot(e0, e0), 0f, 1f));
        var pq1 = v1 - (e1 * Math.Clamp(Vector2.Dot(v1, e1) / Vector2.Dot(e1, e1), 0f, 1f));
        var pq2 = v2 - (e2 * Math.Clamp(Vector2.Dot(v2, e2) / Vector2.Dot(e2, e2), 0f, 1f));
        // The sign of the winding, which makes the side tests below positive inside for either
        // order of corners.
        var s = MathF.Sign((e0.X * e2.Y) - (e0.Y * e2.X));
        var d0 = new Vector2(Vector2.Dot(pq0, pq0), s * ((v0.X * e0.Y) - (v0.Y * e0.X)));
        var d1 = new Vector2(Vector2.Dot(pq1, pq1), s * ((v1.X * e1.Y) - (v1.Y * e1.X)));
        var d2 = new Vector2(Vector2.Dot(pq2, pq2), s * ((v2.X * e2.Y) - (v2.Y * e2.X)));
        // The minimum is taken per component: the nearest edge gives the distance, while one
        // negative side test is enough to mark the point as outside.
        var d = Vector2.Min(Vector2.Min(d0, d1), d2);
        return -MathF.Sqrt(d.X) * MathF.Sign(d.Y);
    }
}
