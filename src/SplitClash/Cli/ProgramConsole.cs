namespace SplitClash.Cli;

/// <summary>Where the program writes, and whether a person watches (progress is only shown on a terminal).</summary>
internal sealed record ProgramConsole(TextWriter Out, TextWriter Error, bool IsTerminal)
{
    public static ProgramConsole System => new(Console.Out, Console.Error, !Console.IsErrorRedirected);
}
