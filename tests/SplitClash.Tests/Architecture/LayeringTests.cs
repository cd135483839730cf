using System.Text.Json;
using System.Text.RegularExpressions;
using SplitClash.Tests.Fixtures;

namespace SplitClash.Tests.Architecture;

/// <summary>
/// The folders of the engine, of the program and of the window import each other one way only, the game is
/// named only where it is played, and the engine's libraries stay where they belong.
/// </summary>
public sealed partial class LayeringTests
{
    // Lowest first: a folder may import only the folders before it. Folders joined by '|' stand side by side
    // and import none of each other ("" is the project's own root).
    private static readonly string[] PlatformOrder =
        ["Core", "Text", "Analytics", "Diagnostics", "Audio", "Scene", "Rendering", "Ui", "Input", "Physics", "Routines", "Tweens", "Fields", "Runtime", "Levels"];

    private static readonly string[] ProgramOrder = ["Input", "Autoplay", "Hosting", "Reports", "Shell", "Headless|Window", "Cli", ""];

    private static readonly string[] ToolsOrder = ["Balance|Soak|Icon", ""];

    private static readonly string[] WindowOrder = ["Audio|Drawing", "Text", "Ui", "Models", "Diagnostics", "Rendering", ""];

    public static TheoryData<string, string, string[]> Layers => new()
    {
        { "src/SplitClash.Platform", "SplitClash.Platform", PlatformOrder },
        { "src/SplitClash", "SplitClash", ProgramOrder },
        { "src/SplitClash/Window", "SplitClash.Window", WindowOrder },
        { "src/SplitClash.Tools", "SplitClash.Tools", ToolsOrder },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void Every_folder_imports_only_the_folders_below_it(string folder, string rootNamespace, string[] order)
    {
        var root = Path.Combine(Repository.Root(), folder);
        var wrong = new List<string>();
        foreach (var file in SourceFiles(root))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            var own = relative.Contains('/', StringComparison.Ordinal) ? relative[..relative.IndexOf('/', StringComparison.Ordinal)] : "";
            var ownRank = Rank(order, own);
            Assert.True(ownRank >= 0, $"{folder}/{relative} is in a folder the layer order does not name");
            foreach (Match import in ImportPattern(rootNamespace).Matches(File.ReadAllText(file)))
            {
                var imported = import.Groups[1].Value;
                // Names outside the order (the engine and the game, seen from the program) are not its folders.
                if (imported != own && Rank(order, imported) >= ownRank)
                {
                    wrong.Add($"{relative} imports {imported}");
                }
            }
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void Only_the_bots_the_match_runners_and_the_shells_look_at_the_match_name_game_types()
    {
        // The rest of the program runs whatever game the level files name; only what plays a match or reads
        // its result needs to know the game's classes.
        string[] players = ["src/SplitClash/Autoplay/", "src/SplitClash.Tools/Balance/MatchRunner.cs", "src/SplitClash.Tools/Soak/SoakRunner.cs", "src/SplitClash/Shell/MatchWatch.cs"];
        var repository = Repository.Root();
        var strays = new List<string>();
        foreach (var project in new[] { "src/SplitClash", "src/SplitClash.Tools" })
        {
            foreach (var file in SourceFiles(Path.Combine(repository, project)))
            {
                var relative = Path.GetRelativePath(repository, file).Replace('\\', '/');
                if (!players.Any(p => relative.StartsWith(p, StringComparison.Ordinal)) && File.ReadAllText(file).Contains("SplitClash.Game.", StringComparison.Ordinal))
                {
                    strays.Add(relative);
                }
            }
        }
        Assert.Empty(strays);
    }

    [Theory]
    [InlineData("Jitter2", "src/SplitClash.Platform/Physics")]
    [InlineData("Raylib_cs", "src/SplitClash/Window")]
    public void A_library_is_named_only_in_its_own_folder(string library, string home)
    {
        var repository = Repository.Root();
        var strays = new List<string>();
        foreach (var file in SourceFiles(Path.Combine(repository, "src")))
        {
            // Forward slashes let the home folders in the test data match on Windows too.
            var relative = Path.GetRelativePath(repository, file).Replace('\\', '/');
            // The slash after the home folder keeps a sibling whose name merely begins the same
            // from counting as home. The search is over plain text, so a mention in a comment
            // counts as well.
            if (!relative.StartsWith(home + "/", StringComparison.Ordinal) && File.ReadAllText(file).Contains(library + ".", StringComparison.Ordinal))
            {
                strays.Add(relative);
            }
        }
        Assert.Empty(strays);
    }

    [Theory]
    [InlineData("src/SplitClash.Game")]
    [InlineData("src/SplitClash")]
    [InlineData("src/SplitClash.Tools")]
    public void The_physics_library_gives_the_projects_above_the_platform_nothing_to_compile_against(string project)
    {
        // Restore writes this file under obj, so the projects must have been restored before the
        // test can read it.
        using var assets = JsonDocument.Parse(File.ReadAllText(Path.Combine(Repository.Root(), project, "obj", "project.assets.json")));
        foreach (var target in assets.RootElement.GetProperty("targets").EnumerateObject())
        {
            foreach (var library in target.Value.EnumerateObject())
            {
                // Library keys have the form name/version, and the slash keeps out packages whose
                // names only begin with Jitter2.
                if (!library.Name.StartsWith("Jitter2/", StringComparison.Ordinal))
                {
                    continue;
                }
                // "_._" is the placeholder that restore leaves where a dependency's compile assets are withheld.
                var compile = library.Value.GetProperty("compile").EnumerateObject().Select(static f => Path.GetFileName(f.Name));
                Assert.All(compile, static file => Assert.Equal("_._", file));
            }
        }
    }

    [Fact]
    public void The_players_program_carries_none_of_the_developer_tools_libraries()
    {
        // The plot's libraries are most of what the tools would add to a player's download.
        using var assets = JsonDocument.Parse(File.ReadAllText(Path.Combine(Repository.Root(), "src", "SplitClash", "obj", "project.assets.json")));
        var libraries = assets.RootElement.GetProperty("libraries").EnumerateObject().Select(static l => l.Name[..l.Name.IndexOf('/', StringComparison.Ordinal)]);
        Assert.DoesNotContain(libraries, static name => name.StartsWith("ScottPlot", StringComparison.Ordinal) || name.StartsWith("SkiaSharp", StringComparison.Ordinal) || name.StartsWith("HarfBuzzSharp", StringComparison.Ordinal));
        // The tools' own project does carry them: the check above reads a file that names such libraries.
        using var tools = JsonDocument.Parse(File.ReadAllText(Path.Combine(Repository.Root(), "src", "SplitClash.Tools", "obj", "project.assets.json")));
        Assert.Contains(tools.RootElement.GetProperty("libraries").EnumerateObject(), static l => l.Name.StartsWith("ScottPlot/", StringComparison.Ordinal));
    }

    /// <summary>
    /// Build output is skipped because obj can hold generated sources. The separators on both sides
    /// make only whole folder names match, so a folder called cabin is still searched.
    /// </summary>
    private static IEnumerable<string> SourceFiles(string root) =>
        Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(static f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal));

    private static int Rank(string[] order, string folder) => Array.FindIndex(order, rank => rank.Split('|').Contains(folder));

    private static Regex ImportPattern(string rootNamespace) => new($@"^using {Regex.Escape(rootNamespace)}\.(\w+)[.;]", RegexOptions.Multiline);
}
