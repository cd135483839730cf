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
        ["Core", "Text", "Analytics", "Diagnostics", "Audio", "Scene", "Rendering", "Ui", "Input", "Physics", "Routines", "Tweens", "Runtime", "Levels"];

    private static readonly string[] ProgramOrder = ["Input", "Autoplay", "Hosting", "Reports", "Headless|Window|Tools", "Cli", ""];

    private static readonly string[] WindowOrder = ["Audio|Drawing", "Text", "Ui", "Models", "Diagnostics", "Rendering", ""];

    // Headless runs still lay out the interface with the window's pass; when the layout is a step of the engine's
    // frame that import goes, and so must this entry (the test fails while it names an import no longer made).
    private static readonly string[] ProgramImportsToGo = ["Headless/HeadlessRunner.cs imports Window"];

    public static TheoryData<string, string, string[], string[]> Layers => new()
    {
        { "src/SplitClash.Platform", "SplitClash.Platform", PlatformOrder, [] },
        { "src/SplitClash", "SplitClash", ProgramOrder, ProgramImportsToGo },
        { "src/SplitClash/Window", "SplitClash.Window", WindowOrder, [] },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void Every_folder_imports_only_the_folders_below_it(string folder, string rootNamespace, string[] order, string[] toGo)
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
        Assert.Equal(toGo, wrong);
    }

    [Fact]
    public void Only_the_bots_and_the_match_runners_name_game_types()
    {
        // The rest of the program runs whatever game the level files name; only what plays a match or reads
        // its result needs to know the game's classes.
        string[] players = ["Autoplay/", "Tools/MatchRunner.cs", "Tools/SoakRunner.cs"];
        var root = Path.Combine(Repository.Root(), "src", "SplitClash");
        var strays = new List<string>();
        foreach (var file in SourceFiles(root))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (!players.Any(p => relative.StartsWith(p, StringComparison.Ordinal)) && File.ReadAllText(file).Contains("SplitClash.Game.", StringComparison.Ordinal))
            {
                strays.Add(relative);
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
            var relative = Path.GetRelativePath(repository, file).Replace('\\', '/');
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
    public void The_physics_library_gives_the_projects_above_the_platform_nothing_to_compile_against(string project)
    {
        using var assets = JsonDocument.Parse(File.ReadAllText(Path.Combine(Repository.Root(), project, "obj", "project.assets.json")));
        foreach (var target in assets.RootElement.GetProperty("targets").EnumerateObject())
        {
            foreach (var library in target.Value.EnumerateObject())
            {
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

    private static IEnumerable<string> SourceFiles(string root) =>
        Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(static f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal));

    private static int Rank(string[] order, string folder) => Array.FindIndex(order, rank => rank.Split('|').Contains(folder));

    private static Regex ImportPattern(string rootNamespace) => new($@"^using {Regex.Escape(rootNamespace)}\.(\w+)[.;]", RegexOptions.Multiline);
}
