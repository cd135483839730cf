/*
 * Builds one line of text in a fixed array: Clear starts it, chained Append calls write at Length
 * and move it on, and Text shows the result. Text is a view of that array, so it must be used
 * before the next Clear and Append overwrite it.
 */
namespace SplitClash.Window.Diagnostics;

/// <summary>A reusable line of characters for text that changes every frame, written without allocating.</summary>
internal sealed class CharBuffer
{
    private readonly char[] chars = new char[512];

    public int Length { get; private set; }

    public ReadOnlySpan<char> Text => chars.AsSpan(0, Length);

    public CharBuffer Clear()
    {
        Length = 0;
        return this;
    }

    public CharBuffer Append(ReadOnlySpan<char> text)
    {
        // Text that does not fit is cut: with 510 characters held, only 2 more are taken.
        var count = Math.Min(text.Length, chars.Length - Length);
        text[..count].CopyTo(chars.AsSpan(Length));
        Length += count;
        return this;
    }

    public CharBuffer Append(long value)
    {
        // A number that does not fit whole is left out, as Length moves only on success.
        if (value.TryFormat(chars.AsSpan(Length), out var written, default, System.Globalization.CultureInfo.InvariantCulture))
        {
            Length += written;
        }
        return this;
    }

    public CharBuffer Append(double value, int decimals)
    {
        // Any count but 0 or 1 gives two decimals, so 3 does too.
        var format = decimals switch
        {
            0 => "F0",
            1 => "F1",
            _ => "F2",
        };
        if (value.TryFormat(chars.AsSpan(Length), out var written, format, System.Globalization.CultureInfo.InvariantCulture))
        {
            Length += written;
        }
        return this;
    }
}
