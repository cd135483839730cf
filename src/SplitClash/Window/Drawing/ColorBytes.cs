namespace SplitClash.Window.Drawing;

/// <summary>Colour channels from 0..1 as the bytes that textures and vertex colours take.</summary>
internal static class ColorBytes
{
    public static byte FromChannel(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
