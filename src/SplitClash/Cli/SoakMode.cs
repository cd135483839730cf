using System.CommandLine;
using System.Globalization;
using SplitClash.Headless;
using SplitClash.Hosting;
using SplitClash.Tools;

namespace SplitClash.Cli;

/// <summary>
/// <c>--soak</c>: plays many matches in one engine through every scene of the level folder and tells whether
/// the game stayed sound: no exception escaped a frame, no match ran past its time, every load came back to
/// its scene's object count, and the heap grew less than 10 % from the first cycle to the last.
/// </summary>
internal sealed class SoakMode(CommonOptions common, ProgramEnvironment environment) : IProgramMode
{
    private const float DefaultMaxSeconds = 180f;

    private readonly Option<bool> soak = new("--soak")
    {
        Description = "Play --matches matches in one engine through every scene in turn with the autoplayer and check that the game stays sound (--seconds: the longest a match may last, default 180)",
    };

    private readonly Option<int> matches = new("--matches")
    {
        Description = "Matches for --soak",
        HelpName = "N",
        DefaultValueFactory = static _ => 200,
    };

    public string Name => "--soak";

    public Option? Switch => soak;

    public IEnumerable<Option> Options => [matches];

    public IEnumerable<Option> SharedOptions => [common.Seconds, common.Seed, common.Levels];

    public int Run(ParseResult result)
    {
        var console = environment.Console;
        var count = result.GetValue(matches);
        var maxSeconds = result.GetValue(common.Seconds) ?? DefaultMaxSeconds;
        if (count is <= 0 or > 100_000)
        {
            console.Error.WriteLine("--matches is a number of matches from 1 to 100000.");
            return 1;
        }
        if (!(maxSeconds > 0f && FrameCount.Fits(maxSeconds, SoakRunner.FrameSeconds)))
        {
            console.Error.WriteLine("--seconds is a time above 0: the longest a match may last.");
            return 1;
        }
        var progress = console.IsTerminal ? new ConsoleProgress(console.Error, "match") : null;
        var soakResult = new SoakRunner(environment.Setup(result.GetValue(common.Levels))).Run(count, maxSeconds, result.GetValue(common.Seed), progress is null ? null : progress.Report);
        console.Out.WriteLine($"Soak: {count} matches, each at most {maxSeconds.ToString(CultureInfo.InvariantCulture)} s of game time, through every scene in turn.");
        console.Out.WriteLine();
        soakResult.Write(console.Out);
        return soakResult.Passed ? 0 : 1;
    }
}
