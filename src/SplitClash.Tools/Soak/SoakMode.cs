using System.CommandLine;
using System.Globalization;
using SplitClash.Cli;
using SplitClash.Hosting;
using SplitClash.Platform.Levels;

namespace SplitClash.Tools.Soak;

/// <summary>
/// <c>soak</c>: plays many matches in one engine through every scene of the level folder and tells whether
/// the game stayed sound: no exception escaped a frame, no match ran past its time, every load came back to
/// its scene's object count, and the heap grew less than 10 % from the first cycle to the last.
/// </summary>
internal sealed class SoakMode : IProgramMode
{
    private const float DefaultMaxSeconds = 180f;

    private const int MaxMatches = 100_000;

    private readonly ProgramEnvironment environment;

    private readonly Option<int> matches = new("--matches")
    {
        Description = "Matches to play",
        HelpName = "N",
        DefaultValueFactory = static _ => 200,
        CustomParser = static result => OptionValues.WholeNumber(result, static n => n is > 0 and <= MaxMatches, $"--matches is a number of matches from 1 to {MaxMatches}."),
    };

    private readonly Option<float?> seconds = CommonOptions.Seconds(
        $"The longest a match may last, in seconds of game time (default {DefaultMaxSeconds})",
        static s => s > 0f && FrameCount.Fits(s, SoakRunner.FrameSeconds),
        "--seconds is a time above 0: the longest a match may last.");

    private readonly Option<int> seed = CommonOptions.Seed();

    private readonly Option<string?> levels = CommonOptions.Levels();

    public SoakMode(ProgramEnvironment environment)
    {
        this.environment = environment;
        Command = new Command("soak", "Play match after match in one engine through every scene in turn with the autoplayer and check that the game stays sound")
        {
            matches, seconds, seed, levels,
        };
        Command.SetAction(Run);
    }

    public Command Command { get; }

    private int Run(ParseResult result)
    {
        var console = environment.Console;
        var count = result.GetValue(matches);
        var maxSeconds = result.GetValue(seconds) ?? DefaultMaxSeconds;
        var progress = console.IsTerminal ? new ConsoleProgress(console.Error, "match") : null;
        SoakResult soakResult;
        try
        {
            soakResult = new SoakRunner(environment.Setup(result.GetValue(levels))).Run(count, maxSeconds, result.GetValue(seed), progress is null ? null : progress.Report);
        }
        catch (LevelDataException exception)
        {
            foreach (var error in exception.Errors)
            {
                console.Error.WriteLine(error.ToString());
            }
            return ProgramCommand.FaultyInputExit;
        }
        console.Out.WriteLine($"Soak: {count} matches, each at most {maxSeconds.ToString(CultureInfo.InvariantCulture)} s of game time, through every scene in turn.");
        console.Out.WriteLine();
        soakResult.Write(console.Out);
        return soakResult.Passed ? 0 : ProgramCommand.FaultyInputExit;
    }
}
