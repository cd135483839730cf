/*
 * Runs the tools' command line with wrong and right arguments and compares the exit code, output
 * and error text as one tuple. Usage errors must give exit code 2, an empty output and a message
 * followed by the line that `See` builds.
 */
using SplitClash.Hosting;
using SplitClash.Tests.Fixtures;

namespace SplitClash.Tests.Tools;

/// <summary>The tools' command line keeps the program's conventions: one line and the help's place, help and version on each command.</summary>
public class ToolsCommandTests
{
    /// <summary>
    /// Null stands for an error outside any known command, so the hint names the bare program;
    /// "soak" gives `SplitClash.Tools soak --help`.
    /// </summary>
    private static string See(string? command) => $"see `SplitClash.Tools{(command is null ? "" : " " + command)} --help`\n";

    [Theory]
    [InlineData("soak --matches 0", "soak", "--matches is a number of matches from 1 to 100000.")]
    [InlineData("balance --input x.txt", "balance", "Unrecognized command or argument '--input'.")]
    [InlineData("balance --seed 3", "balance", "Unrecognized command or argument '--seed'.")]
    [InlineData("play", null, "'play' is not a command: give one of balance, soak, icon.")]
    [InlineData("", null, "Give a command: one of balance, soak, icon.")]
    public void A_usage_error_is_one_line_and_where_the_help_is(string args, string? command, string message)
    {
        // Dropping empty entries turns "" into no arguments at all, not one empty argument.
        Assert.Equal((2, "", message + "\n" + See(command)), ProgramRun.RunTools(args.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Theory]
    [InlineData("balance")]
    [InlineData("soak")]
    [InlineData("icon")]
    public void Every_command_has_its_help_and_the_programs_version(string command)
    {
        var (helpExit, help, _) = ProgramRun.RunTools(command, "--help");

        Assert.Equal(0, helpExit);
        Assert.Contains($" {command} ", help, StringComparison.Ordinal);
        Assert.Equal((0, ProgramBuild.Version + "\n", ""), ProgramRun.RunTools(command, "--version"));
    }
}
