using System.CommandLine;
using SplitClash.Autoplay;

namespace SplitClash.Cli;

/// <summary>
/// The options that several commands take, each made afresh for the command it belongs to, so that its help
/// can say what it means there.
/// </summary>
internal static class CommonOptions
{
    public static Option<int> Scene(string description = "Number of the scene to start on") => new("--scene")
    {
        Description = description,
        HelpName = "N",
        DefaultValueFactory = static _ => 0,
        CustomParser = static result => OptionValues.WholeNumber(result),
    };

    public static Option<int> Seed() => new("--seed")
    {
        Description = "Seed of the game's random numbers",
        HelpName = "K",
        DefaultValueFactory = static _ => 0,
        CustomParser = static result => OptionValues.WholeNumber(result),
    };

    public static Option<string?> Levels() => File("--levels", "Level folder to use instead of the one next to the program", "DIR", "a folder");

    /// <summary>Seconds of game time, above 0; <paramref name="fits"/> bounds them further, with its own refusal.</summary>
    public static Option<float?> Seconds(string description, Predicate<float> fits, string refusal) => new("--seconds")
    {
        Description = description,
        HelpName = "S",
        CustomParser = result => OptionValues.Number(result, fits, refusal),
    };

    public static Option<bool> Timings(string description) => new("--timings") { Description = description };

    /// <summary>The name of a file (or folder) that the command reads or writes; an empty one is refused.</summary>
    public static Option<string?> File(string name, string description, string helpName = "F", string what = "a file name") => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = result => OptionValues.Path(result, what),
    };

    public static Option<string> Autoplay() => new("--autoplay")
    {
        Description = "Who plays the player's side by itself: none; player (presses the start, next and replay controls and fires random shots); player:aimed (aims like a person at empty groups and through gates)",
        HelpName = string.Join('|', AutoPlayers.Kinds),
        DefaultValueFactory = static _ => AutoPlayers.None,
        CustomParser = static result => OptionValues.OneOf(result, AutoPlayers.Kinds),
    };
}
