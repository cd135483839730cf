using System.CommandLine;
using SplitClash.Autoplay;
using SplitClash.Hosting;

namespace SplitClash.Cli;

/// <summary>
/// The options of a run of the game, which <c>play</c> and <c>run</c> both take and mean alike: where it starts,
/// its seed, who plays, the level folder, and the files it reads and writes.
/// </summary>
internal sealed class RunOptions
{
    public Option<int> Scene { get; } = CommonOptions.Scene();

    public Option<string?> SceneFile { get; } = CommonOptions.File("--scene-file", "Start on the scene in this file instead (its templates still come from the level folder)");

    public Option<int> Seed { get; } = CommonOptions.Seed();

    public Option<string> Autoplay { get; } = CommonOptions.Autoplay();

    public Option<string?> Levels { get; } = CommonOptions.Levels();

    public Option<string?> Input { get; } = CommonOptions.File("--input", "Scripted input instead of the devices: touches, pointer, keys and control presses by frame (format in README.md)");

    public Option<string?> Report { get; } = CommonOptions.File("--report", "Write the run's JSON report here");

    public Option<string?> Record { get; } = CommonOptions.File("--record", "Record the player's input of the run here, as a script that --input replays exactly");

    public void AddTo(Command command)
    {
        foreach (var option in new Option[] { Scene, SceneFile, Seed, Autoplay, Levels, Input, Report, Record })
        {
            command.Options.Add(option);
        }
    }

    /// <summary>The refusal of options that contradict each other or name one file twice (<paramref name="picture"/>: the play's screenshot); null when none do.</summary>
    public string? Conflict(ParseResult result, string? picture = null)
    {
        if (result.GetResult(Scene) is { Implicit: false } && result.GetResult(SceneFile) is not null)
        {
            return "Give --scene or --scene-file, not both.";
        }
        if (result.GetValue(Input) is not null && result.GetValue(Autoplay) != AutoPlayers.None)
        {
            return "--input and --autoplay both play: give one of them.";
        }
        return OutputPath.SharedFile(
        [
            ("--scene-file", result.GetValue(SceneFile), false),
            ("--input", result.GetValue(Input), false),
            ("--report", result.GetValue(Report), true),
            ("--record", result.GetValue(Record), true),
            ("--screenshot", picture, true),
        ]);
    }

    /// <summary>Why a file the run will write cannot be written (known before it starts); null when both can.</summary>
    public string? OutputProblem(ParseResult result) =>
        OutputPath.Problem("--report", result.GetValue(Report)) ?? OutputPath.Problem("--record", result.GetValue(Record));

    /// <summary><paramref name="settings"/> with what these options say.</summary>
    public T Apply<T>(T settings, ParseResult result)
        where T : RunSettings =>
        (T)((RunSettings)settings with
        {
            Scene = result.GetValue(Scene),
            SceneFile = result.GetValue(SceneFile),
            Seed = result.GetValue(Seed),
            Autoplay = result.GetValue(Autoplay) ?? AutoPlayers.None,
            InputFile = result.GetValue(Input),
            RecordFile = result.GetValue(Record),
        });
}
