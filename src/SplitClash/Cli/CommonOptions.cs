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

    public Option<string?> Levels { get; } = new("--levels")
    {
        Description = "Level folder to use instead of the one next to the program",
        HelpName = "DIR",
    };

    public Option<bool> Timings { get; } = new("--timings")
    {
        Description = "Headless and balance runs: also give the wall time, the speed and (headless) the time of each frame stage; they vary from machine to machine",
    };

    public IEnumerable<Option> All => [Scene, SceneFile, Seed, Autoplay, Seconds, Levels, Timings];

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
