using System.Globalization;
using System.Numerics;
using SplitClash.Platform.Levels;

namespace SplitClash.Editing;

/// <summary>
/// Numbers as an edit writes them into a level file: short (what a person would write, 7.5 rather than
/// 7.50000048), and a vector's numbers that did not change keep the text the file gave them.
/// </summary>
internal static class EditNumbers
{
    /// <summary>A number in its shortest form, rounded to four decimals when it lies that close to them (the rounding of a float sum or an inverse).</summary>
    public static string Format(double value)
    {
        var rounded = Math.Round(value, 4);
        var shown = Math.Abs(rounded - value) < 1e-5 ? rounded : value;
        if (shown == 0)
        {
            return "0";
        }
        return ((float)shown).ToString("R", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The text of a list of numbers: each number that equals the one the file wrote at its place (as a float)
    /// keeps that text, the others are written anew.
    /// </summary>
    public static string List(ReadOnlySpan<float> values, LevelFileText? file, JsonSpan? written)
    {
        var parts = new string[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            var old = written is { Kind: JsonSpanKind.Array } && i < written.Elements.Count && written.Elements[i].Kind == JsonSpanKind.Number ? written.Elements[i] : null;
            parts[i] = old is not null && file is not null && float.TryParse(LevelTextEdit.TextOf(file, old), NumberStyles.Float, CultureInfo.InvariantCulture, out var was) && was == values[i]
                ? LevelTextEdit.TextOf(file, old)
                : Format(values[i]);
        }
        return "[" + string.Join(", ", parts) + "]";
    }

    /// <summary>The numbers a file wrote as a list (a vector, or one number for all three), or null when it wrote none there.</summary>
    public static Vector3? Read(LevelFileText file, JsonSpan? written)
    {
        if (written is null)
        {
            return null;
        }
        if (written.Kind == JsonSpanKind.Number && Parse(file, written) is { } uniform)
        {
            return new Vector3(uniform);
        }
        if (written.Kind != JsonSpanKind.Array || written.Elements.Count != 3)
        {
            return null;
        }
        var numbers = new float[3];
        for (var i = 0; i < 3; i++)
        {
            if (Parse(file, written.Elements[i]) is not { } number)
            {
                return null;
            }
            numbers[i] = number;
        }
        return new Vector3(numbers[0], numbers[1], numbers[2]);
    }

    private static float? Parse(LevelFileText file, JsonSpan span) =>
        span.Kind == JsonSpanKind.Number && float.TryParse(LevelTextEdit.TextOf(file, span), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;
}
