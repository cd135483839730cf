/*
 * Tests the `balance` tool from its seed parser up to whole runs over shipped levels. Most tests
 * go through ProgramRun.RunTools and compare exit code, output and error; two build a
 * ProgramEnvironment with their own console and read the table it prints. Exit code 2 stands for
 * arguments that are refused, 1 for a run that fails and 0 for a finished one.
 */
using System.CommandLine;
using SplitClash.Cli;
using SplitClash.Hosting;
using SplitClash.Tests.Fixtures;
using SplitClash.Tests.Window;
using SplitClash.Tools;
using SplitClash.Tools.Balance;

namespace SplitClash.Tests.Tools.Balance;

public class BalanceModeTests
{
    /// <summary>
    /// The third case has a space after a comma and names 2 twice, which counts once. In the last,
    /// the first minus is a sign, the second joins the range and the third is a sign again.
    /// </summary>
    [Theory]
    [InlineData("1-3", new[] { 1, 2, 3 })]
    [InlineData("7", new[] { 7 })]
    [InlineData("1-2, 9,2", new[] { 1, 2, 9 })]
    [InlineData("-2--1", new[] { -2, -1 })]
    public void Seeds_are_read_as_ranges_and_lists_each_once(string text, int[] seeds)
    {
        Assert.True(BalanceMode.TryParseSeeds(text, out var list));
        Assert.Equal(seeds, list);
    }

    /// <summary>
    /// A range that runs backwards, one without an end and an empty place in a list are refused
    /// rather than skipped.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("3-1")]
    [InlineData("1-")]
    [InlineData("1,,2")]
    public void Anything_else_is_refused(string text) => Assert.False(BalanceMode.TryParseSeeds(text, out _));

    [Fact]
    public void A_wrong_seed_list_stops_before_anything_runs()
    {
        var (exit, output, error) = ProgramRun.RunTools("balance", "--seeds", "20-1");

        Assert.Equal((2, ""), (exit, output));
        Assert.StartsWith("--seeds is a range", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first value is a valid number but far too many frames for an int at 60 a second. The
    /// second is a well-formed range that passes the limit of 10000 seeds.
    /// </summary>
    [Theory]
    [InlineData("balance --seconds 1e30", "--seconds is a time above 0, the longest a match may last, of at most 2147483647 frames of 1/60 s.")]
    [InlineData("balance --seeds 1-20000", "--seeds is a range such as 1-20, a list such as 1,4,9, or both (1-5,9), of whole numbers, at most 10000 seeds.")]
    [InlineData("balance --plot plot.jpg", "--plot plot.jpg: the picture is a PNG: give a name that ends in .png.")]
    public void An_odd_value_is_one_line_and_where_the_tools_help_is(string args, string message)
    {
        Assert.Equal((2, "", message + "\nsee `SplitClash.Tools balance --help`\n"), ProgramRun.RunTools(args.Split(' ')));
    }

    [Fact]
    public async Task The_largest_seed_as_a_range_plays_that_one_seed()
    {
        // With no scene to play, the tool ends right after reading the seeds. The missing-scene
        // message with exit code 1 thus shows that the range was accepted, without a match being
        // played.
        var empty = Directory.CreateTempSubdirectory("splitclash-balance-").FullName;
        try
        {
            // A range that wrapped round would never return.
            var run = Task.Run(() => ProgramRun.RunTools("balance", "--seeds", "2147483647-2147483647", "--levels", empty));
            // The time limit turns an endless loop into a failed test; it does not stop the task
            // itself.
            Assert.Equal((1, "", "There is no scene in levels/scenes.\n"), await run.WaitAsync(TimeSpan.FromSeconds(60)));
        }
        finally
        {
            Directory.Delete(empty);
        }
    }

    [Fact]
    public void A_level_without_a_match_says_so()
    {
        var (exit, output, _) = ProgramRun.RunTools("balance", "--seeds", "1", "--scene", "0", "--seconds", "1");

        // A scene without a match is a row of the table and not an error.
        Assert.Equal(0, exit);
        Assert.Contains("| 00 demo | ", output, StringComparison.Ordinal);
        Assert.Contains("no match", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_shipped_level_gets_a_row_per_player_with_every_run_ended()
    {
        var console = new StringWriter();
        var environment = new ProgramEnvironment(new ProgramConsole(console, new StringWriter(), IsTerminal: false), static levels => GameSetup.ForProgram(levels));

        var plot = Path.Combine(Path.GetTempPath(), $"splitclash-balance-{Guid.NewGuid():N}.png");

        var exit = ToolsCommand.Run(environment, ["balance", "--seeds", "1-2", "--scene", "1", "--plot", plot]);

        Assert.Equal(0, exit);
        var rows = console.ToString().Split('\n').Where(line => line.StartsWith("|", StringComparison.Ordinal)).ToList();
        // Two heading lines come first, then one row for each of the two players.
        Assert.Equal(4, rows.Count);
        foreach (var (row, player) in new[] { (rows[2], "random"), (rows[3], "aimed") })
        {
            // A row starts and ends with a bar, so the first and last cells are empty: the columns
            // begin at index 1, and the last one is at ^2.
            var cells = row.Split('|', StringSplitOptions.TrimEntries);
            // Scene 1 is level 2, and the two seeds give the 2 in the last two of these cells.
            Assert.Equal(["2", "01 Double Trouble", player, "2", "2"], cells[1..6]);
            Assert.Equal("0", cells[^2]);
        }
        try
        {
            var picture = ScreenshotPicture.Load(plot);
            Assert.Equal((1000, 800), (picture.Width, picture.Height));
            // A blank picture would have one colour or very few.
            Assert.True(picture.DistinctColors() > 20, "the plot looks blank");
        }
        finally
        {
            File.Delete(plot);
        }
    }

    [Fact]
    public void A_tower_level_gets_its_row_without_a_level_number_and_with_the_towers_each_side_took()
    {
        var console = new StringWriter();
        var environment = new ProgramEnvironment(new ProgramConsole(console, new StringWriter(), IsTerminal: false), static levels => GameSetup.ForProgram(levels));

        var exit = ToolsCommand.Run(environment, ["balance", "--seeds", "4", "--scene", "4"]);

        Assert.Equal(0, exit);
        // The aimed player aims in arena matches only: a tower match it plays as the random one does.
        var rows = console.ToString().Split('\n').Where(line => line.StartsWith("|", StringComparison.Ordinal)).Skip(2).ToList();
        // The count is checked first because Zip stops at the shorter side and would pass over a
        // missing row.
        Assert.Equal(2, rows.Count);
        foreach (var (row, player) in rows.Zip(["random", "aimed"]))
        {
            var cells = row.Split('|', StringSplitOptions.TrimEntries);
            Assert.Equal(["-", "04 Tower Clash", player, "1", "1"], cells[1..6]);
            // The two cells are the towers each side took in the one match, and together they must
            // make 3, for instance 2 + 1.
            Assert.Equal(3f, float.Parse(cells[^4], System.Globalization.CultureInfo.InvariantCulture) + float.Parse(cells[^3], System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal("0", cells[^2]);
        }
    }
}
