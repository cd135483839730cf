using System.CommandLine;

namespace SplitClash.Cli;

/// <summary>
/// One way the program runs (the window, a headless run, a check of the level files, ...): a subcommand with
/// only the options it reads, its own help, and what it runs. Adding a mode is adding one class.
/// </summary>
internal interface IProgramMode
{
    Command Command { get; }
}
