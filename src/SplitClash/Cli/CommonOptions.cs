using System.CommandLine;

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

    /// <summary>A scripted input file, played by a headless run or by the window instead of the devices.</summary>
    public Option<string?> Input { get; } = new("--input")
    {
        Description = "Scripted input: touches, pointer, keys and control presses by frame (format in README.md), headless or in the window",
        HelpName = "F",
    };

    public Option<string?> Levels { get; } = new("--levels")
    {
        Description = "Level folder to use instead of the one next to the program",
        HelpName = "DIR",
    };

    public Option<bool> Timings { get; } = new("--timings")
    {
        Description = "Headless and balance runs: also give the wall time, the speed and (headless) the time of each frame stage; they vary from machine to machine",
    };

    public IEnumerable<Option> All => [Scene, SceneFile, Seed, Autoplay, Seconds, Input, Levels, Timings];

    /// <summary>The problem with the chosen input, or null: a script and the autoplayer cannot both play.</summary>
    public string? InputProblem(ParseResult result) =>
        result.GetValue(Input) is not null && (result.GetValue(Autoplay) ?? "none") != "none"
            ? "--input and --autoplay player both play: give one of them."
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
            Description = "Who plays by itself: none, or player (presses the start, next and replay controls and fires random shots)",
            HelpName = "none|player",
            DefaultValueFactory = static _ => "none",
        };
        option.AcceptOnlyFromAmong("none", "player");
        return option;
    }
}
