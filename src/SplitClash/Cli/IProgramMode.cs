using System.CommandLine;

namespace SplitClash.Cli;

/// <summary>
/// One way the program runs (the window, a headless run, a check of the level files). A mode brings the
/// options only it understands and is chosen by its own switch; adding a mode is adding one class.
/// </summary>
internal interface IProgramMode
{
    /// <summary>How messages name the mode: its switch, or "the window".</summary>
    string Name { get; }

    /// <summary>The option that chooses this mode; null for the mode that runs when no other is chosen.</summary>
    Option? Switch { get; }

    /// <summary>Options of this mode besides its switch (shared ones live in <see cref="CommonOptions"/>).</summary>
    IEnumerable<Option> Options { get; }

    /// <summary>The shared options (of <see cref="CommonOptions"/>) this mode reads; any other given option is refused.</summary>
    IEnumerable<Option> SharedOptions { get; }

    int Run(ParseResult result);
}
