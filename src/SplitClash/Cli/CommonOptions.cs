using System.CommandLine;
using SplitClash.Autoplay;

namespace SplitClash.Cli;

/// <summary>The options that several modes read.</summary>
internal sealed class CommonOptions
{
    public Option<int> Scene { get; } = new("--scene")
    {
        Description = "Number of the scene to start on",
        HelpName = "N",
        DefaultValueFactory = static _ => 0,
    };

    public Option<string?> SceneFile { get; } = new("--scene-file")
    {
        Description = "Start on the scene in this file instead (its templates still come from the level folder)",
        HelpName = "F",
    };

    public Option<int> Seed { get; } = new("--seed")
    {
        Description = "Seed of the game's random numbers",
        HelpName = "K",
        DefaultValueFactory = static _ => 0,
    };

    public Option<string> Autoplay { get; } = CreateAutoplay();

    public Option<float?> Seconds { get; } = new("--seconds")
    {
        Description = "Seconds of game time to run",
        HelpName = "S",
    };

    public Option<string?> Levels { get; } = new("--levels")
    {
        Description = "Level folder to use instead of the one next to the program",
        HelpName = "DIR",
    };

    /// <summary>A scripted input file, played by a headless run or by the window instead of the devices.</summary>
    public Option<string?> Input { get; } = new("--input")
    {
        Description = "Scripted input instead of the devices, headless or in the window: touches, pointer, keys and control presses by frame (format in README.md)",
        HelpName = "F",
    };

    public Option<string?> Report { get; } = new("--report")
    {
        Description = "Write the run's JSON report here (the window writes it when it closes)",
        HelpName = "F",
    };

    public Option<string?> Record { get; } = new("--record")
    {
        Description = "Record the player's input of the run here, as a script that --input replays exactly",
        HelpName = "F",
    };

    public Option<bool> Timings { get; } = new("--timings")
    {
        Description = "Also give the wall time, the speed and the time of each frame stage (headless), the speed per core (--balance) or the start-up and frame times (the window's report); they vary from machine to machine",
    };

    public IEnumerable<Option> All => [Scene, SceneFile, Seed, Autoplay, Seconds, Levels, Input, Report, Record, Timings];

    /// <summary>The refusal when a script and an autoplayer would both play; null when at most one plays.</summary>
    public string? PlayersConflict(ParseResult result) =>
        result.GetValue(Input) is not null && (result.GetValue(Autoplay) ?? AutoPlayers.None) != AutoPlayers.None
            ? "--input and --autoplay both play: give one of them."
            : null;

    public CommonOptions()
    {
        RefuseEmpty(SceneFile, "a file name");
        RefuseEmpty(Input, "a file name");
        RefuseEmpty(Levels, "a folder");
    }

    /// <summary>An option given an empty path ("") is a mistake, not the current folder.</summary>
    public static void RefuseEmpty(Option<string?> option, string what) => option.Validators.Add(result =>
    {
        if (result.Tokens.Count > 0 && string.IsNullOrWhiteSpace(result.GetValueOrDefault<string?>()))
        {
            result.AddError($"{option.Name} needs {what}.");
        }
    });

    private static Option<string> CreateAutoplay()
    {
        var option = new Option<string>("--autoplay")
        {
            Description = "Who plays the player's side by itself: none; player (presses the start, next and replay controls and fires random shots); player:aimed (aims like a person at empty groups and through gates)",
            HelpName = string.Join('|', AutoPlayers.Kinds),
            DefaultValueFactory = static _ => AutoPlayers.None,
        };
        option.AcceptOnlyFromAmong(AutoPlayers.Kinds);
        return option;
    }
}
