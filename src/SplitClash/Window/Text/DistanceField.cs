/*
 * Rewrites a glyph atlas's pixels in place. Apply splits the pixels at half coverage into two
 * grids, one seeded with zeros inside the glyphs and one outside. Transform turns each into
 * squared distances by running Envelope down the columns and then along the rows, with
 * Intersection finding where two parabolas cross. Apply then joins the two grids into one signed
 * value per pixel. The scratch arrays are shared by all passes, so the passes must run one after
 * another.
 */
using Raylib_cs;
using SplitClash.Platform.Scene;

namespace SplitClash.Window.Text;

/// <summary>
/// Turns the coverage in a grey-and-alpha glyph atlas into a signed distance field (exact Euclidean
/// distances, two passes of the lower-envelope transform), stored in the alpha channel: 0.5 on the
/// outline, rising inside, falling outside over <c>spread</c> pixels.
/// </summary>
internal static unsafe class DistanceField
{
    /// <summary>
    /// Stands for "no seed here". It is finite so that subtracting two such samples gives 0, where
    /// infinities would give NaN and break the comparisons in Envelope.
    /// </summary>
    private const float Far = 1e20f;

    public static void Apply(Image atlas, float spread)
    {
        // The indexing below relies on two bytes per pixel, grey then alpha; an atlas in another
        // format is left as it was.
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            return;
        }
        var width = atlas.Width;
        var height = atlas.Height;
        var pixels = (byte*)atlas.Data;
        var count = width * height;
        var toInside = new float[count];
        var toOutside = new float[count];
        for (var i = 0; i < count; i++)
        {
            var inside = pixels[(i * 2) + 1] >= 128;
            toInside[i] = inside ? 0f : Far;
            toOutside[i] = inside ? Far : 0f;
        }
        var size = Math.Max(width, height);
        var line = new float[size];
        var result = new float[size];
        var hull = new int[size];
        // One longer than the others, because Envelope also writes the end of the last range.
        var bounds = new float[size + 1];
        Transform(toInside, width, height, line, result, hull, bounds);
        Transform(toOutside, width, height, line, result, hull, bounds);
        for (var i = 0; i < count; i++)
        {
            // Distances run between pixel centres while the outline lies midway, hence the half
            // pixel: neighbours across an edge get 0.5 and -0.5.
            var distance = toInside[i] > 0f ? -(MathF.Sqrt(toInside[i]) - 0.5f) : MathF.Sqrt(toOutside[i]) - 0.5f;
            // With a spread of 4, those neighbours become 0.5625 and 0.4375, stored as 143 and
            // 112; 4 or more pixels outside gives 0.
            var value = Math.Clamp(0.5f + (distance / (2f * spread)), 0f, 1f);
            pixels[i * 2] = 255;
            pixels[(i * 2) + 1] = (byte)MathF.Round(value * 255f);
        }
    }

    /// <summary>Squared distance of every pixel to the nearest zero of <paramref name="grid"/>, in place.</summary>
    private static void Transform(float[] grid, int width, int height, float[] line, float[] result, int[] hull, float[] bounds)
    {
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                line[y] = grid[(y * width) + x];
            }
            Envelope(line, height, result, hull, bounds);
            for (var y = 0; y < height; y++)
            {
                grid[(y * width) + x] = result[y];
            }
        }
        // The rows start from the column results, so each adds its squared horizontal offset to a
        // squared vertical one, giving the full distance.
        for (var y = 0; y < height; y++)
        {
            var row = y * width;
            for (var x = 0; x < width; x++)
            {
                line[x] = grid[row + x];
            }
            Envelope(line, width, result, hull, bounds);
            for (var x = 0; x < width; x++)
            {
                grid[row + x] = result[x];
            }
        }
    }

    /// <summary>
    /// Sets d[q] to the least (q - p)² + f[p] over all p, in linear time. Each sample is a
    /// parabola; v holds those on the lower envelope and z the bounds between them. For example 0,
    /// Far, Far gives 0, 1, 4.
    /// </summary>
    private static void Envelope(float[] f, int n, float[] d, int[] v, float[] z)
    {
        var k = 0;
        v[0] = 0;
        z[0] = -Far;
        z[1] = Far;
        for (var q = 1; q < n; q++)
        {
            var s = Intersection(f, q, v[k]);
            // Drops parabolas the new one hides. The divisor is at least 2, so s stays above -Far
            // and k cannot fall below 0.
            while (s <= z[k])
            {
                k--;
                s = Intersection(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = Far;
        }
        k = 0;
        for (var q = 0; q < n; q++)
        {
            // As q only grows, k never has to step back; the closing Far bound stops it at the
            // last parabola.
            while (z[k + 1] < q)
            {
                k++;
            }
            var offset = q - v[k];
            d[q] = (offset * offset) + f[v[k]];
        }
    }

    /// <summary>
    /// Needs q greater than p. With equal heights it gives the midpoint: 3 and 1 meet at (9 - 1) /
    /// 4 = 2.
    /// </summary>
    private static float Intersection(float[] f, int q, int p) =>
        ((f[q] + (q * q)) - (f[p] + (p * p))) / (2f * (q - p));
}
