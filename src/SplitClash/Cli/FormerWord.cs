namespace SplitClash.Cli;

/// <summary>
/// A word the command line once took and takes no more, refused with where it went: a switch that chose a
/// mode before the modes were commands (found anywhere on the line), or a command that moved to another
/// program (found as the command).
/// </summary>
/// <param name="Word">The switch or command, as it was typed.</param>
/// <param name="IsCommand">Whether it was a command, the first word, rather than a switch.</param>
/// <param name="Hint">The one line that says where it went.</param>
/// <param name="Command">The command whose help the refusal points to; null: the hint says it all.</param>
internal sealed record FormerWord(string Word, bool IsCommand, string Hint, string? Command)
{
    /// <summary>The first former word that <paramref name="args"/> use, or null.</summary>
    public static FormerWord? Find(IReadOnlyList<FormerWord> words, string[] args)
    {
        foreach (var word in words)
        {
            if (word.IsCommand ? args.Length > 0 && args[0] == word.Word : Array.Exists(args, word.IsSwitch))
            {
                return word;
            }
        }
        return null;
    }

    private bool IsSwitch(string arg) =>
        arg == Word || arg.StartsWith(Word + "=", StringComparison.Ordinal) || arg.StartsWith(Word + ":", StringComparison.Ordinal);
}
