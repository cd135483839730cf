/*
 * Pins the exact text NumberFormat gives for ints, floats and whole counts. The theories call
 * Format or FormatWhole and compare strings, sharing no state. Only the culture test touches
 * anything outside itself: it swaps the current culture and puts it back.
 */
using System.Globalization;
using SplitClash.Platform.Text;

namespace SplitClash.Platform.Tests.Text;

public class NumberFormatTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(3, "3")]
    [InlineData(42, "42")]
    [InlineData(-7, "-7")]
    [InlineData(1000000, "1000000")]
    [InlineData(int.MinValue, "-2147483648")]
    public void Integers_are_plain_decimal(int value, string expected) => Assert.Equal(expected, NumberFormat.Format(value));

    /// <summary>
    /// Seven digits is the limit: 1234567 prints in full, while 12345678 has eight and becomes
    /// 1.234568E+07. At the small end 0.0001 stays plain and 0.00001 turns into 1E-05.
    /// </summary>
    [Theory]
    [InlineData(2f, "2")]
    [InlineData(2.5f, "2.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(6f, "6")]
    [InlineData(-0.5f, "-0.5")]
    [InlineData(1f / 3f, "0.3333333")]
    [InlineData(1234567f, "1234567")]
    [InlineData(12345678f, "1.234568E+07")]
    [InlineData(0.0001f, "0.0001")]
    [InlineData(0.00001f, "1E-05")]
    [InlineData(0f, "0")]
    [InlineData(float.NaN, "NaN")]
    [InlineData(float.PositiveInfinity, "Infinity")]
    public void Floats_take_up_to_seven_significant_digits_without_trailing_zeros(float value, string expected) =>
        Assert.Equal(expected, NumberFormat.Format(value));

    /// <summary>
    /// Rounding to even, the .NET default, would turn 2.5 into 2 and -2.5 into -2. The -0.25 row
    /// also demands that no minus sign is left on a zero.
    /// </summary>
    [Theory]
    [InlineData(24.75f, "25")]
    [InlineData(28.25f, "28")]
    [InlineData(2.5f, "3")]
    [InlineData(-2.5f, "-3")]
    [InlineData(-0.25f, "0")]
    [InlineData(170f, "170")]
    public void Whole_counts_round_to_the_nearest_whole_number_halves_away_from_zero(float value, string expected) =>
        Assert.Equal(expected, NumberFormat.FormatWhole(value));

    [Fact]
    public void Negative_zero_reads_as_zero() => Assert.Equal("0", NumberFormat.Format(-0f));

    [Fact]
    public void The_machines_language_settings_change_nothing()
    {
        var previous = CultureInfo.CurrentCulture;
        // The invariant culture is read-only; its clone can be changed.
        var commaCulture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        commaCulture.NumberFormat.NumberDecimalSeparator = ",";
        commaCulture.NumberFormat.NegativeSign = "~";
        try
        {
            CultureInfo.CurrentCulture = commaCulture;
            Assert.Equal("2.5", NumberFormat.Format(2.5f));
            Assert.Equal("-7", NumberFormat.Format(-7));
        }
        finally
        {
            // Runs even when an assertion throws, so the odd culture cannot leak into later tests.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
