using System.Globalization;

namespace SplitClash.Platform.Text;

/// <summary>Numbers as labels show them, the same on every machine whatever its language settings.</summary>
public static class NumberFormat
{
    /// <summary>Decimal digits, with a minus sign when negative ("12", "-3").</summary>
    public static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// General format with up to seven significant digits and no trailing zeros ("2", "2.5", "0.1"); very large
    /// or small values in exponent form ("1E+08"). Negative zero reads "0": a label has no use for its sign.
    /// </summary>
    public static string Format(float value) => value == 0f ? "0" : value.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>The nearest whole number, halves away from zero ("25" for 24.75, "3" for 2.5): a count read at a glance.</summary>
    public static string FormatWhole(float value) => Format(MathF.Round(value, MidpointRounding.AwayFromZero));
}
