using System.Numerics;
using Raylib_cs;

namespace SplitClash.Tests.Window;

/// <summary>A saved PNG read back into memory, with the few measures the window tests make on it.</summary>
internal sealed class ScreenshotPicture
{
    private readonly Color[] pixels;

    private ScreenshotPicture(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static ScreenshotPicture Load(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"'{path}' is not a readable picture");
            var pixels = new Color[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    pixels[(y * image.Width) + x] = Raylib.GetImageColor(image, x, y);
                }
            }
            return new ScreenshotPicture(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Colours told apart at 4 bits a channel.</summary>
    /// <summary>The pixel <paramref name="x"/> from the left and <paramref name="y"/> from the top.</summary>
    public Color At(int x, int y) => pixels[(y * Width) + x];

    public int DistinctColors()
    {
        var seen = new HashSet<int>();
        foreach (var c in pixels)
        {
            seen.Add(((c.R >> 4) << 8) | ((c.G >> 4) << 4) | (c.B >> 4));
        }
        return seen.Count;
    }

    /// <summary>The mean colour (0 to 1 a channel) of a rectangle given in pixels from the top left.</summary>
    public Vector3 Mean(int left, int top, int width, int height)
    {
        var sum = Vector3.Zero;
        var count = 0;
        for (var y = Math.Max(0, top); y < Math.Min(Height, top + height); y++)
        {
            for (var x = Math.Max(0, left); x < Math.Min(Width, left + width); x++)
            {
                var c = pixels[(y * Width) + x];
                sum += new Vector3(c.R, c.G, c.B) / 255f;
                count++;
            }
        }
        return count == 0 ? Vector3.Zero : sum / count;
    }

    /// <summary>How many pixels of a rectangle are near a colour (each channel within 40 of 255).</summary>
    public int CountNear(Color colour, int left, int top, int width, int height)
    {
        var count = 0;
        for (var y = Math.Max(0, top); y < Math.Min(Height, top + height); y++)
        {
            for (var x = Math.Max(0, left); x < Math.Min(Width, left + width); x++)
            {
                var c = pixels[(y * Width) + x];
                if (Math.Abs(c.R - colour.R) < 40 && Math.Abs(c.G - colour.G) < 40 && Math.Abs(c.B - colour.B) < 40)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
