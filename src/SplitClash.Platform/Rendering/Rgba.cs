/*
 * Immutable colour compared by channel values; hex text is parsed through one 32-bit number laid
 * out as RRGGBBAA.
 */
namespace SplitClash.Platform.Rendering;

/// <summary>A colour with alpha, each channel from 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1f, 1f, 1f);
    public static readonly Rgba Black = new(0f, 0f, 0f);
    public static readonly Rgba Clear = new(0f, 0f, 0f, 0f);

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba FromHex(string hex)
    {
        var digits = hex.StartsWith('#') ? hex[1..] : hex;
        // The length test also refuses short forms such as "#FFF"; the leading # is optional.
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, System.Globalization.NumberStyles.HexNumber, null, out var value))
        {
            throw new FormatException($"'{hex}' is not a colour: write #RRGGBB or #RRGGBBAA");
        }
        if (digits.Length == 6)
        {
            // Six digits carry no alpha, so they move up a byte and alpha becomes opaque: FF8000
            // turns into FF8000FF, giving about (1, 0.502, 0, 1).
            value = (value << 8) | 0xFF;
        }
        return new Rgba(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
    }
}
