using System.Text.RegularExpressions;
using SplitClash.Cli;
using SplitClash.Hosting;
using SplitClash.Tests.Fixtures;
using SplitClash.Tools;

namespace SplitClash.Tests.Docs;

/// <summary>
/// What the documents name exists: the repository's files and folders, the shipped templates, the code the
/// architecture names, the commands and options of the command lines they show, and the count of the
/// shipped level files.
/// </summary>
public sealed partial class DocumentationTests
{
    private static readonly string[] Documents = ["README.md", "levels/README.md", "docs/architecture.md", "bench/README.md"];

    private static readonly string[] Projects = ["src/SplitClash", "src/SplitClash.Platform", "src/SplitClash.Game", "src/SplitClash.Tools"];

    public static TheoryData<string> AllDocuments() => new(Documents);

    [Theory]
    [MemberData(nameof(AllDocuments))]
    public void Every_repository_path_named_exists(string document)
    {
        var missing = new List<string>();
        foreach (Match path in RepositoryPath().Matches(Read(document)))
        {
            var name = path.Groups[1].Value;
            // Placeholders (NN, NAME, Name.json, DATE) and the build's output are not files of the repository.
            if (Placeholder().IsMatch(name) || name.Contains("/bin/", StringComparison.Ordinal))
            {
                continue;
            }
            if (!File.Exists(InRepository(name)) && !Directory.Exists(InRepository(name)))
            {
                missing.Add(name);
            }
        }
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("README.md")]
    [InlineData("levels/README.md")]
    public void Every_template_named_is_shipped(string document)
    {
        var text = Read(document);
        var names = new List<string>();
        names.AddRange(TemplateField().Matches(text).Select(static m => m.Groups[1].Value));
        names.AddRange(TemplateName().Matches(text).Select(static m => m.Groups[1].Value));
        names.AddRange(TemplateFile().Matches(text).Select(static m => m.Groups[1].Value).Where(static n => !Placeholder().IsMatch(n)));

        Assert.NotEmpty(names);
        var missing = names.Where(static n => !File.Exists(InRepository($"levels/templates/{n}.json"))).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_code_path_of_the_architecture_exists()
    {
        var missing = new List<string>();
        foreach (Match path in CodePath().Matches(Read("docs/architecture.md")))
        {
            var name = path.Groups[1].Value.TrimEnd('/');
            // SplitClash/ is the program's folder among the user's files, not the repository's.
            if (name.StartsWith("SplitClash/", StringComparison.Ordinal) || name == "SplitClash")
            {
                continue;
            }
            var candidates = Projects.SelectMany(p => new[] { $"{p}/{name}", $"{p}/{name}.cs" }).ToList();
            var slash = name.IndexOf('/', StringComparison.Ordinal);
            if (slash > 0)
            {
                candidates.Add($"src/SplitClash.{name[..slash]}/{name[(slash + 1)..]}");
                candidates.Add($"src/SplitClash.{name[..slash]}/{name[(slash + 1)..]}.cs");
            }
            if (!candidates.Any(static c => File.Exists(InRepository(c)) || Directory.Exists(InRepository(c))))
            {
                missing.Add(name);
            }
        }
        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(AllDocuments))]
    public void Every_command_line_shown_takes_the_options_it_gives(string document)
    {
        var programCommands = ProgramCommand.Create(ProgramRun.Environment()).Root.Subcommands.ToDictionary(static c => c.Name);
        var toolsCommands = ToolsCommand.Create(ProgramRun.Environment()).Root.Subcommands.ToDictionary(static c => c.Name);
        var wrong = new List<string>();
        foreach (Match line in CommandLine().Matches(Read(document)))
        {
            var commands = line.Groups["tools"].Success ? toolsCommands : programCommands;
            var words = line.Groups["line"].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // A line that only says the form ("[command] [options]", "<command>") names no command.
            if (words.Length == 0 || words[0].StartsWith('[') || words[0].StartsWith('<'))
            {
                continue;
            }
            // The program plays when it is given no command; the tools always need one.
            if (!commands.TryGetValue(words[0].StartsWith('-') ? "play" : words[0], out var command))
            {
                wrong.Add($"{line.Value}: no command {words[0]}");
                continue;
            }
            foreach (var option in words.Where(static w => w.StartsWith("--", StringComparison.Ordinal)))
            {
                if (!command.Options.Any(o => o.Name == option || o.Aliases.Contains(option)))
                {
                    wrong.Add($"{line.Value}: {command.Name} takes no {option}");
                }
            }
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void The_level_count_shown_is_the_shipped_one()
    {
        var (exit, output, _) = ProgramRun.Run(static levels => GameSetup.ForProgram(levels), "check");

        Assert.Equal(0, exit);
        Assert.Contains("my-" + output.Trim(), Read("README.md"), StringComparison.Ordinal);
    }

    private static string Read(string document) => File.ReadAllText(InRepository(document));

    private static string InRepository(string path) => Path.Combine(Repository.Root(), path);

    [GeneratedRegex(@"(?<![\w.~/-])((?:docs|src|tests|bench|levels|\.ci)/[\w.\-/]*[\w/])")]
    private static partial Regex RepositoryPath();

    [GeneratedRegex(@"NN|NAME|DATE|\bName\b")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"""template"":\s*""([^""]*/[^""]*)""")]
    private static partial Regex TemplateField();

    // A template by its name: two parts, each capitalised, as `Launchers/EnemyLauncher`.
    [GeneratedRegex(@"`([A-Z][A-Za-z0-9]*/[A-Z][A-Za-z0-9]*)`")]
    private static partial Regex TemplateName();

    [GeneratedRegex(@"(?<![\w/-])templates/([\w/]+)\.json")]
    private static partial Regex TemplateFile();

    [GeneratedRegex(@"`([A-Z][A-Za-z0-9]*/(?:[A-Z][A-Za-z0-9]*/?)*)`")]
    private static partial Regex CodePath();

    // What follows the program or the tools on a line: `dotnet run --project src/SplitClash -- ...`, the same
    // with src/SplitClash.Tools, or the built program.
    [GeneratedRegex(@"(?:src/SplitClash(?<tools>\.Tools)? --|/SplitClash(?<tools>\.Tools)?)(?= |$)(?<line>[^`#|\n]*)", RegexOptions.Multiline)]
    private static partial Regex CommandLine();
}
