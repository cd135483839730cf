using SplitClash.Hosting;

namespace SplitClash.Cli;

/// <summary>
/// What the modes run against: the console, and the setup for a level folder (null: the repository's in a
/// developer's build, else the levels the program carries).
/// </summary>
internal sealed record ProgramEnvironment(ProgramConsole Console, Func<string?, GameSetup> Setup)
{
    public static ProgramEnvironment System => new(ProgramConsole.System, static levels => GameSetup.ForProgram(levels ?? ProgramFiles.SourceLevels()));
}
