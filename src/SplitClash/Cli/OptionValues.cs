using System.CommandLine.Parsing;
using System.Globalization;

namespace SplitClash.Cli;

/// <summary>
/// Reads an option's value and says in words what the option takes when the value is not that, never in the
/// names of the types the values are held in: "--seed takes a whole number, got 'abc'.". A refused value is
/// an error of the parse, so the run never starts.
/// </summary>
internal static class OptionValues
{
    /// <summary>A whole number; when <paramref name="accepts"/> refuses it, <paramref name="refusal"/> is the error.</summary>
    public static int WholeNumber(ArgumentResult result, Predicate<int>? accepts = null, string? refusal = null)
    {
        var text = result.Tokens[0].Value;
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            result.AddError($"{NameOf(result)} takes a whole number, got '{text}'.");
            return 0;
        }
        return Accepted(result, value, accepts, refusal);
    }

    /// <summary>A number, with a fraction or an exponent if need be; refused as for <see cref="WholeNumber"/>.</summary>
    public static float Number(ArgumentResult result, Predicate<float>? accepts = null, string? refusal = null)
    {
        var text = result.Tokens[0].Value;
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            result.AddError($"{NameOf(result)} takes a number, got '{text}'.");
            return 0f;
        }
        return Accepted(result, value, accepts, refusal);
    }

    /// <summary>One of <paramref name="choices"/>, which the error lists otherwise.</summary>
    public static string OneOf(ArgumentResult result, string[] choices)
    {
        var text = result.Tokens[0].Value;
        if (Array.IndexOf(choices, text) < 0)
        {
            result.AddError($"{NameOf(result)} takes {string.Join(", ", choices[..^1])} or {choices[^1]}, got '{text}'.");
        }
        return text;
    }

    /// <summary>A file or folder name: an empty one ("") is a mistake, not the current folder.</summary>
    public static string Path(ArgumentResult result, string what)
    {
        var text = result.Tokens[0].Value;
        if (string.IsNullOrWhiteSpace(text))
        {
            result.AddError($"{NameOf(result)} needs {what}.");
        }
        else if (result.Parent is CommandResult && text.StartsWith('-'))
        {
            // An option the command does not take lands in its argument ("./-x" names such a folder).
            result.AddError($"{NameOf(result)} takes {what}, not the option '{text}'.");
        }
        return text;
    }

    private static T Accepted<T>(ArgumentResult result, T value, Predicate<T>? accepts, string? refusal)
    {
        if (accepts is not null && !accepts(value))
        {
            result.AddError(refusal!);
        }
        return value;
    }

    // An option by its name; an argument (the folder that check takes) by its command's.
    private static string NameOf(ArgumentResult result) =>
        result.Parent is OptionResult option ? option.Option.Name : ((CommandResult)result.Parent!).Command.Name;
}
