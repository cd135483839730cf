/*
 * Runs the program through ProgramRun with real argument lists and compares the exit code, the
 * output and the error text. The tests cover faulty level data, options that clash or do not
 * belong to the chosen mode, parse errors and the help text. Where the whole triple is compared,
 * wording, line ends and the stream used are all part of the contract, so a changed message needs
 * a changed test. Files and folders made for a test lie in the temp folder and are deleted in a
 * finally block.
 */
using SplitClash.Tests.Fixtures;

namespace SplitClash.Tests.Cli;

public class CommandLineTests
{
    [Fact]
    public void A_headless_run_of_a_scene_that_does_not_exist_says_so()
    {
        var empty = Directory.CreateTempSubdirectory("splitclash-empty-").FullName;
        try
        {
            Assert.Equal((1, "", "no scene 0 in levels/scenes\n"), ProgramRun.Run("--headless", "--levels", empty, "--scene", "0"));
        }
        finally
        {
            // This delete is not recursive and throws if the folder holds anything, so it also
            // shows that the run wrote nothing there.
            Directory.Delete(empty);
        }
    }

    [Fact]
    public void A_faulty_scene_file_lists_its_problems_and_runs_nothing()
    {
        var file = Path.Combine(Path.GetTempPath(), $"splitclash-{Guid.NewGuid():N}.json");
        // The two faults are independent, an unknown type and a value of the wrong kind, so a
        // reader that stopped at the first would fail the test.
        File.WriteAllText(file, """{ "objects": [{ "name": "A", "components": [{ "type": "Nope" }, { "type": "DemoManager", "shotsToWin": "x" }] }] }""");
        try
        {
            var (exit, output, error) = ProgramRun.Run("--headless", "--scene-file", file, "--frames", "10");

            Assert.Equal(1, exit);
            Assert.Equal("", output);
            // The program shows paths with forward slashes, so the expected text needs the same
            // form on Windows.
            var display = file.Replace('\\', '/');
            Assert.Equal(
                $"{display}: $.objects[0].components[0].type: unknown component type \"Nope\"\n{display}: $.objects[0].components[1].shotsToWin: expected a whole number, got \"x\"\n",
                error);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Checking_sound_levels_succeeds_and_faulty_ones_fail_with_every_problem()
    {
        Assert.Equal((0, "levels: 2 scenes and 1 template, no problems\n", ""), ProgramRun.Run("--check-levels", ProgramRun.FixtureLevels));

        var bad = Directory.CreateTempSubdirectory("splitclash-bad-").FullName;
        // Only scenes is made. That is enough to count as a level folder, and it leaves the
        // template "Gone" nowhere to be found.
        Directory.CreateDirectory(Path.Combine(bad, "scenes"));
        File.WriteAllText(Path.Combine(bad, "scenes", "00-a.json"), """{ "objects": [{ "template": "Gone" }, { "name": "B", "layer": 99 }] }""");
        try
        {
            // The problems go to the output and their total to the error text. Paths begin with
            // levels/ whatever the real folder is called, so the random temp name does not show up
            // here.
            Assert.Equal(
                (1, "levels/scenes/00-a.json: $.objects[0].template: no template \"Gone\" in levels/templates\nlevels/scenes/00-a.json: $.objects[1].layer: expected a layer number from 0 to 31, got 99\n", "2 problems in levels\n"),
                ProgramRun.Run("--check-levels", bad));
        }
        finally
        {
            // Unlike the empty folder above, this one holds a scene file, so it has to be deleted
            // with its content.
            Directory.Delete(bad, recursive: true);
        }
    }

    [Fact]
    public void Checking_a_folder_that_is_not_a_level_folder_fails()
    {
        // This folder exists and has scene files directly in it, but the check looks for scenes or
        // templates as subfolders. It is one level too deep.
        var scenes = Path.Combine(ProgramRun.FixtureLevels, "scenes");

        Assert.Equal(
            (1, "levels: $: not a level folder: it holds neither scenes/ nor templates/\n", "1 problem in levels\n"),
            ProgramRun.Run("--check-levels", scenes));
    }

    /// <summary>
    /// The test does not create x.txt, so the clash of options has to be reported before the input
    /// file is looked for. Arguments are split at single spaces, so no value in these rows may
    /// contain one.
    /// </summary>
    [Theory]
    [InlineData("--headless --seconds 2 --frames 5", "Give --seconds or --frames, not both.")]
    [InlineData("--headless --dt 0", "--dt is the length of a frame in seconds, above 0 and at most 1.")]
    [InlineData("--headless --frames 0", "--frames is a number of frames above 0.")]
    [InlineData("--headless --input x.txt --autoplay player", "--input and --autoplay both play: give one of them.")]
    [InlineData("--input x.txt --autoplay player:aimed", "--input and --autoplay both play: give one of them.")]
    [InlineData("--input x.txt --autoplay player --screenshot s.png --seconds 1", "--input and --autoplay both play: give one of them.")]
    [InlineData("--screenshot shot.png", "--screenshot needs --seconds S, a time above 0.")]
    [InlineData("--seconds 0", "--seconds is a time above 0.")]
    public void Options_that_do_not_fit_together_are_refused(string args, string message)
    {
        Assert.Equal((1, "", message + "\n"), ProgramRun.Run(args.Split(' ')));
    }

    /// <summary>
    /// Each message lists the options its mode takes, in alphabetical order. Adding an option to a
    /// mode therefore means changing its rows here.
    /// </summary>
    [Theory]
    [InlineData("--headless --screenshot x.png", "--screenshot does not apply to --headless, which takes --autoplay, --dt, --frames, --input, --levels, --record, --report, --scene, --scene-file, --seconds, --seed, --timings.")]
    [InlineData("--balance --input x.txt", "--input does not apply to --balance, which takes --levels, --plot, --scene, --seconds, --seeds, --timings.")]
    [InlineData("--balance --seed 3", "--seed does not apply to --balance, which takes --levels, --plot, --scene, --seconds, --seeds, --timings.")]
    [InlineData("--check-levels --scene 1", "--scene does not apply to --check-levels, which takes --levels.")]
    [InlineData("--frames 10", "--frames does not apply to the window, which takes --autoplay, --input, --levels, --log-console, --record, --report, --scene, --scene-file, --screenshot, --seconds, --seed, --timings.")]
    [InlineData("--headless --plot p.png", "--plot does not apply to --headless, which takes --autoplay, --dt, --frames, --input, --levels, --record, --report, --scene, --scene-file, --seconds, --seed, --timings.")]
    public void An_option_that_does_not_apply_to_the_mode_is_refused_not_ignored(string args, string message)
    {
        var (exit, _, error) = ProgramRun.Run(args.Split(' '));

        Assert.Equal(1, exit);
        // Only the message is looked for, so other text may stand around it in the error stream.
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows are two modes at once, two sources for the scene, and an autoplay value that is not
    /// known.
    /// </summary>
    [Theory]
    [InlineData("--headless --check-levels")]
    [InlineData("--scene 1 --scene-file a.json")]
    [InlineData("--autoplay all")]
    public void Parse_errors_fail_with_the_usage(string args)
    {
        var (exit, output, error) = ProgramRun.Run(args.Split(' '));

        Assert.Equal(1, exit);
        Assert.NotEqual("", error);
        // The usage goes to the output while the reason goes to the error stream, so both have to
        // be checked.
        Assert.Contains("Usage:", output);
    }

    [Fact]
    public void Help_lists_the_modes_and_their_options()
    {
        var (exit, output, _) = ProgramRun.Run("--help");

        Assert.Equal(0, exit);
        // This list is kept by hand, so a new option is covered only once it is added here.
        foreach (var option in new[] { "--headless", "--scene", "--scene-file", "--seconds", "--frames", "--dt", "--seed", "--input", "--autoplay", "--report", "--record", "--check-levels", "--screenshot", "--balance", "--plot", "player:aimed", "--timings" })
        {
            Assert.Contains(option, output);
        }
    }
}
