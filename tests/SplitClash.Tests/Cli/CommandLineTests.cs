/*
 * Runs whole command lines through `ProgramRun` and compares the exit code, the standard output
 * and the error text exactly wherever the wording is fixed. Exit code 0 means success, 1 means
 * faulty level data and 2 means a command line that is refused. Tests that need faulty or altered
 * levels write them to a temporary place and delete them in a `finally` block. The usage tests
 * split one string at its spaces into arguments, and `See` builds the help line that ends most
 * refusals. `WrongValues` gets its cases from the command objects themselves, for the program and
 * for the tools.
 */
using System.CommandLine;
using SplitClash.Cli;
using SplitClash.Hosting;
using SplitClash.Platform.Levels;
using SplitClash.Tests.Fixtures;
using SplitClash.Tests.Levels;
using SplitClash.Tools;

namespace SplitClash.Tests.Cli;

public class CommandLineTests
{
    /// <summary>
    /// A null command gives the hint for the program's own help, used when the word given names no
    /// command at all.
    /// </summary>
    private static string See(string? command) => $"see `SplitClash{(command is null ? "" : " " + command)} --help`\n";

    [Fact]
    public void A_run_of_a_scene_that_does_not_exist_says_so()
    {
        var empty = Directory.CreateTempSubdirectory("splitclash-empty-").FullName;
        try
        {
            // The message speaks of levels/scenes although the folder given is a temporary one, so
            // the expected text holds no path that changes from run to run.
            Assert.Equal((1, "", "no scene 0 in levels/scenes\n"), ProgramRun.Run("run", "--levels", empty, "--scene", "0"));
        }
        finally
        {
            Directory.Delete(empty);
        }
    }

    [Fact]
    public void A_faulty_scene_file_lists_its_problems_and_runs_nothing()
    {
        var file = Path.Combine(Path.GetTempPath(), $"splitclash-{Guid.NewGuid():N}.json");
        // The expected positions count from 1 and point at the first character of the faulty
        // value, not of its key: column 55 is the opening quote of "Nope" and column 104 that of
        // "x". Two faults in one file show that reading goes on after the first.
        File.WriteAllText(file, """{ "objects": [{ "name": "A", "components": [{ "type": "Nope" }, { "type": "DemoManager", "shotsToWin": "x" }] }] }""");
        try
        {
            var (exit, output, error) = ProgramRun.Run("run", "--scene-file", file, "--frames", "10");

            Assert.Equal(1, exit);
            Assert.Equal("", output);
            // The error shows the path with forward slashes, so the expected text must do the same
            // where the temporary path has backslashes.
            var display = file.Replace('\\', '/');
            Assert.Equal(
                $"{display}:1:55: $.objects[0].components[0].type: unknown component type \"Nope\"\n{display}:1:104: $.objects[0].components[1].shotsToWin: expected a whole number, got \"x\"\n",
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
        Assert.Equal((0, "levels: 2 scenes and 1 template, no problems\n", ""), ProgramRun.Run("check", ProgramRun.FixtureLevels));

        var bad = Directory.CreateTempSubdirectory("splitclash-bad-").FullName;
        Directory.CreateDirectory(Path.Combine(bad, "scenes"));
        // Two faults of different kinds, in two objects: a reference to a template that is not
        // there, and a layer above 31. Both must be listed, at columns 29 and 63, where their
        // values begin.
        File.WriteAllText(Path.Combine(bad, "scenes", "00-a.json"), """{ "objects": [{ "template": "Gone" }, { "name": "B", "layer": 99 }] }""");
        try
        {
            // The problems themselves go to standard output and only their count goes to the error
            // stream, so a caller can pipe the list on its own.
            Assert.Equal(
                (1, "levels/scenes/00-a.json:1:29: $.objects[0].template: no template \"Gone\" in levels/templates\nlevels/scenes/00-a.json:1:63: $.objects[1].layer: expected a layer number from 0 to 31, got 99\n", "2 problems in levels\n"),
                ProgramRun.Run("check", bad));
        }
        finally
        {
            Directory.Delete(bad, recursive: true);
        }
    }

    [Fact]
    public void A_warning_of_the_check_is_listed_and_fails_nothing()
    {
        // The copy sits one level below the temporary folder so that it can be named levels; the
        // clean-up therefore deletes the parent of `root`, not `root` itself.
        var root = Path.Combine(Directory.CreateTempSubdirectory("splitclash-warned-").FullName, "levels");
        ShippedLevels.CopyFolder(Path.Combine(Repository.Root(), "levels"), root);
        var gate = Path.Combine(root, "templates", "Gates", "PlayerGate3.json");
        // If the template no longer held this exact text, the replacement would change nothing, no
        // warning would be printed and the count of two lines below would fail.
        File.WriteAllText(gate, File.ReadAllText(gate).Replace("\"splitValue\": 3", "\"splitValue\": 0", StringComparison.Ordinal));
        try
        {
            // One factory serves both runs, so the text report and the JSON report describe the
            // same altered copy.
            Func<string?, GameSetup> shipped = static levels => new GameSetup(new LevelFolder(levels!, "levels"), ShippedLevels.Setup().Registry);
            var (exit, output, error) = ProgramRun.Run(shipped, "check", root);
            var (jsonExit, json, _) = ProgramRun.Run(shipped, "check", root, "--json");

            Assert.Equal((0, ""), (exit, error));
            // The last newline is trimmed first, as splitting would otherwise give an empty third
            // entry. What is left is the warning and the summary line.
            var lines = output.TrimEnd('\n').Split('\n');
            Assert.Equal(2, lines.Length);
            // Line and column are matched as any digits, so the test does not depend on where
            // `splitValue` stands in the shipped template.
            Assert.Matches(@"^levels/templates/Gates/PlayerGate3\.json:\d+:\d+: warning: \$\.components\[1\]\.splitValue: a gate of X0 makes no clone and stays closed after its first pop$", lines[0]);
            Assert.EndsWith(", no problems, 1 warning", lines[1]);
            Assert.Equal(0, jsonExit);
            using var report = System.Text.Json.JsonDocument.Parse(json);
            Assert.Empty(report.RootElement.GetProperty("problems").EnumerateArray());
            Assert.Equal("$.components[1].splitValue", Assert.Single(report.RootElement.GetProperty("warnings").EnumerateArray().ToList()).GetProperty("path").GetString());
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(root)!, recursive: true);
        }
    }

    [Fact]
    public void Check_with_json_gives_every_problem_as_data_with_its_line_and_column()
    {
        var bad = Directory.CreateTempSubdirectory("splitclash-bad-").FullName;
        Directory.CreateDirectory(Path.Combine(bad, "scenes"));
        File.WriteAllText(Path.Combine(bad, "scenes", "00-a.json"), "{\n  // a comment\n  \"objects\": [{ \"name\": \"B\", \"layer\": 99 }]\n}");
        try
        {
            var (exit, output, error) = ProgramRun.Run("check", bad, "--json");

            Assert.Equal((1, "1 problem in levels\n"), (exit, error));
            using var report = System.Text.Json.JsonDocument.Parse(output);
            var problem = Assert.Single(report.RootElement.GetProperty("problems").EnumerateArray().ToList());
            Assert.Equal(
                ("levels/scenes/00-a.json", 3, 39, "$.objects[0].layer", "expected a layer number from 0 to 31, got 99"),
                (problem.GetProperty("file").GetString(), problem.GetProperty("line").GetInt32(), problem.GetProperty("column").GetInt32(),
                    problem.GetProperty("path").GetString(), problem.GetProperty("message").GetString()));
            // The faulty scene is still counted as a scene, and a level folder without templates/
            // counts 0 templates rather than failing.
            Assert.Equal((1, 0), (report.RootElement.GetProperty("scenes").GetInt32(), report.RootElement.GetProperty("templates").GetInt32()));
        }
        finally
        {
            Directory.Delete(bad, recursive: true);
        }
        // The sound fixture gives the same report with an empty list, so a reader of the JSON
        // finds `problems` in either case and need not test for it.
        var (soundExit, sound, _) = ProgramRun.Run("check", ProgramRun.FixtureLevels, "--json");
        Assert.Equal(0, soundExit);
        Assert.Empty(System.Text.Json.JsonDocument.Parse(sound).RootElement.GetProperty("problems").EnumerateArray());
    }

    [Fact]
    public void Checking_a_folder_that_is_not_a_level_folder_fails()
    {
        // The scenes folder of the sound fixture exists and holds level files, but has neither
        // subfolder itself. It stands for the easy mistake of pointing one level too deep.
        var scenes = Path.Combine(ProgramRun.FixtureLevels, "scenes");

        Assert.Equal(
            (1, "levels: $: not a level folder: it holds neither scenes/ nor templates/\n", "1 problem in levels\n"),
            ProgramRun.Run("check", scenes));
    }

    /// <summary>
    /// The second value is the command whose help is named. Rows that begin with an option expect
    /// play, the command assumed when none is given. Where two options conflict, that is the one
    /// complaint, even with other valid options on the line.
    /// </summary>
    [Theory]
    [InlineData("run --seconds 2 --frames 5", "run", "Give --seconds or --frames, not both.")]
    [InlineData("run --scene 1 --scene-file a.json", "run", "Give --scene or --scene-file, not both.")]
    [InlineData("run --dt 0", "run", "--dt is the length of a frame in seconds, above 0 and at most 1.")]
    [InlineData("run --frames 0", "run", "--frames is a number of frames above 0.")]
    [InlineData("run --input x.txt --autoplay player", "run", "--input and --autoplay both play: give one of them.")]
    [InlineData("play --input x.txt --autoplay player:aimed", "play", "--input and --autoplay both play: give one of them.")]
    [InlineData("--input x.txt --autoplay player --screenshot s.png --seconds 1", "play", "--input and --autoplay both play: give one of them.")]
    [InlineData("--screenshot shot.png", "play", "--screenshot needs --seconds S, a time above 0.")]
    [InlineData("--seconds 0", "play", "--seconds is a time above 0.")]
    [InlineData("run --seed abc", "run", "--seed takes a whole number, got 'abc'.")]
    [InlineData("run --dt fast", "run", "--dt takes a number, got 'fast'.")]
    [InlineData("--autoplay all", "play", "--autoplay takes none, player or player:aimed, got 'all'.")]
    [InlineData("run --seed", "run", "Required argument missing for option: '--seed'.")]
    public void A_usage_error_is_one_line_and_where_the_help_is(string args, string command, string message)
    {
        Assert.Equal((2, "", message + "\n" + See(command)), ProgramRun.Run(args.Split(' ')));
    }

    [Theory]
    [InlineData("run --screenshot x.png", "run", "--screenshot")]
    [InlineData("run --plot p.png", "run", "--plot")]
    [InlineData("--frames 10", "play", "--frames")]
    public void An_option_of_another_command_is_refused_not_ignored(string args, string command, string option)
    {
        // Only the option is named. The value after it, such as x.png, gets no complaint of its
        // own, which keeps the error to one line and the hint.
        Assert.Equal((2, "", $"Unrecognized command or argument '{option}'.\n" + See(command)), ProgramRun.Run(args.Split(' ')));
    }

    /// <summary>
    /// `check` takes its folder as a bare argument, so without a refusal of its own a stray option
    /// could be read as the name of that folder.
    /// </summary>
    [Theory]
    [InlineData("check --scene 1", "check takes a folder, not the option '--scene'.")]
    [InlineData("check --levels x", "check takes a folder, not the option '--levels'.")]
    public void An_option_check_does_not_take_is_not_taken_for_its_folder(string args, string message)
    {
        Assert.Equal((2, "", message + "\n" + See("check")), ProgramRun.Run(args.Split(' ')));
    }

    [Fact]
    public void A_word_that_is_not_a_command_names_the_commands()
    {
        Assert.Equal((2, "", "'frob' is not a command: give one of play, run, check.\n" + See(null)), ProgramRun.Run("frob"));
    }

    /// <summary>
    /// The hint leads to the command that replaces the switch, not to the one typed. The switch is
    /// recognised with its value after a space and after an equals sign, and also behind a command,
    /// as in `run --headless`.
    /// </summary>
    [Theory]
    [InlineData("--headless --scene 1", "run", "--headless is gone: a run without a window is `SplitClash run`.")]
    [InlineData("run --headless", "run", "--headless is gone: a run without a window is `SplitClash run`.")]
    [InlineData("--check-levels levels", "check", "--check-levels is gone: the level files are checked with `SplitClash check [DIR]`.")]
    [InlineData("--check-levels=levels", "check", "--check-levels is gone: the level files are checked with `SplitClash check [DIR]`.")]
    public void A_former_mode_switch_is_refused_with_the_command_it_is_now(string args, string command, string message)
    {
        Assert.Equal((2, "", message + "\n" + See(command)), ProgramRun.Run(args.Split(' ')));
    }

    [Theory]
    [InlineData("balance --seeds 1-3", "balance is a developer tool now: `dotnet run --project src/SplitClash.Tools -- balance`.")]
    [InlineData("soak", "soak is a developer tool now: `dotnet run --project src/SplitClash.Tools -- soak`.")]
    [InlineData("--balance --seeds 1-3", "--balance is gone: the balance table is a developer tool, `dotnet run --project src/SplitClash.Tools -- balance`.")]
    [InlineData("run --soak", "--soak is gone: the soak is a developer tool, `dotnet run --project src/SplitClash.Tools -- soak`.")]
    public void A_command_that_moved_to_the_tools_is_one_line_naming_the_tools_command(string args, string message)
    {
        // No help line follows here, unlike the other refusals: the message already holds the full
        // command to type.
        Assert.Equal((2, "", message + "\n"), ProgramRun.Run(args.Split(' ')));
    }

    /// <summary>Every option that takes a value, of the program's commands and of the tools' (<c>true</c>).</summary>
    public static TheoryData<bool, string, string, string> WrongValues()
    {
        var data = new TheoryData<bool, string, string, string>();
        // The cases are read from the live command objects, so an option added to a subcommand is
        // tested without a change here. The flag paired with each command line tells the test
        // which program to run.
        foreach (var (tools, commandLine) in new[] { (false, ProgramCommand.Create(ProgramRun.Environment())), (true, ToolsCommand.Create(ProgramRun.Environment())) })
        {
            foreach (var command in commandLine.Root.Subcommands)
            {
                foreach (var option in command.Options)
                {
                    // Switches are left out, since they need no value that could be wrong.
                    if (option.Arity.MaximumNumberOfValues == 0 || option.ValueType == typeof(bool))
                    {
                        continue;
                    }
                    // An empty value is wrong for options of each type, whereas "abc" may be a
                    // valid text. An option that takes a number thus gives two cases, and one that
                    // takes a string gives one.
                    data.Add(tools, command.Name, option.Name, "");
                    if (option.ValueType != typeof(string))
                    {
                        data.Add(tools, command.Name, option.Name, "abc");
                    }
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(WrongValues))]
    public void A_wrong_value_of_any_option_says_what_the_option_takes_in_words(bool tools, string command, string option, string value)
    {
        var (exit, output, error) = tools ? ProgramRun.RunTools(command, option, value) : ProgramRun.Run(command, option, value);

        Assert.Equal((2, ""), (exit, output));
        var lines = error.Split('\n');
        // Three entries are the message, the help hint and the empty text after the final newline,
        // so this also proves that the message is a single line.
        Assert.Equal(3, lines.Length);
        Assert.StartsWith(option + " ", lines[0], StringComparison.Ordinal);
        Assert.Equal($"see `{(tools ? ToolsCommand.Name : ProgramCommand.Name)} {command} --help`", lines[1]);
        // A failed conversion must not leak the name of a .NET type into the message; a user
        // should read "a whole number", not Int32.
        Assert.DoesNotMatch(@"System\.|Int32|Single|Boolean|String|Nullable", lines[0]);
    }

    [Fact]
    public void Without_a_command_the_options_are_the_windows()
    {
        // Refused before a window opens, and refused as play's.
        Assert.Equal((2, "", "--seconds is a time above 0.\n" + See("play")), ProgramRun.Run("--seconds", "-1"));
    }

    [Fact]
    public void Help_lists_the_commands_and_each_commands_help_its_own_options()
    {
        var (exit, output, _) = ProgramRun.Run("--help");
        Assert.Equal(0, exit);
        foreach (var command in new[] { "play", "run", "check" })
        {
            Assert.Contains(command, output, StringComparison.Ordinal);
        }
        // The developer tools have a command line of their own, so their commands must not show up
        // in the program's help.
        Assert.DoesNotContain("balance", output, StringComparison.Ordinal);

        (exit, output, _) = ProgramRun.Run("run", "--help");
        Assert.Equal(0, exit);
        // `player:aimed` is a value of `--autoplay`, not an option: the help must spell out the
        // values it takes as well.
        foreach (var option in new[] { "--scene", "--scene-file", "--seconds", "--frames", "--dt", "--seed", "--input", "--autoplay", "player:aimed", "--report", "--record", "--timings", "--levels", "--version" })
        {
            Assert.Contains(option, output, StringComparison.Ordinal);
        }
        Assert.DoesNotContain("--screenshot", output, StringComparison.Ordinal);
        Assert.DoesNotContain("--plot", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("play")]
    [InlineData("run")]
    [InlineData("check")]
    public void Every_command_has_its_help_and_the_version(string command)
    {
        var (helpExit, help, _) = ProgramRun.Run(command, "--help");
        var (versionExit, version, versionError) = ProgramRun.Run(command, "--version");

        Assert.Equal(0, helpExit);
        // The spaces on both sides make the name match as a separate word, not as a part of an
        // option or of a longer word.
        Assert.Contains($" {command} ", help, StringComparison.Ordinal);
        Assert.Equal((0, ProgramBuild.Version + "\n", ""), (versionExit, version, versionError));
    }

    [Fact]
    public void The_version_is_the_one_the_repository_sets_and_the_window_is_titled_with_it()
    {
        // The expected version is read from the build properties at the root of the repository, so
        // raising it there needs no change here. `Single` fails the test if the prefix is set
        // twice or not at all.
        var props = System.Xml.Linq.XDocument.Load(Path.Combine(Repository.Root(), "Directory.Build.props"));
        var prefix = props.Descendants("VersionPrefix").Single().Value;

        Assert.Matches(@"^\d+\.\d+\.\d+$", prefix);
        Assert.Equal(prefix, ProgramBuild.Version);
        Assert.Equal($"SplitClash {prefix}", ProgramBuild.Title);
    }
}
