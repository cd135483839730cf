using System.Text.Json;
using System.Text.RegularExpressions;
using SplitClash.Tests.Fixtures;

namespace SplitClash.Tests.Architecture;

/// <summary>The folders of the engine and of the window import each other one way only, and the engine's libraries stay where they belong.</summary>
public sealed partial class LayeringTests
{
    // Lowest first: a folder may import only the folders before it.
    private static readonly string[] PlatformOrder =
        ["Core", "Text", "Analytics", "Diagnostics", "Scene", "Rendering", "Ui", "Input", "Physics", "Routines", "Tweens", "Fields", "Runtime", "Levels"];

    private static readonly string[] WindowOrder = ["Drawing", "Text", "Ui", "Models", "Diagnostics", "Rendering", ""];

    public static TheoryData<string, string, string[]> Layers => new()
    {
        { "src/SplitClash.Platform", "SplitClash.Platform", PlatformOrder },
        { "src/SplitClash/Window", "SplitClash.Window", WindowOrder },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void Every_folder_imports_only_the_folders_below_it(string folder, string rootNamespace, string[] order)
    {
        var root = Path.Combine(Repository.Root(), folder);
        var wrong = new List<string>();
        foreach (var file in SourceFiles(root))
        {
            var relative = Path.GetRelativePath(root, file);
            var own = Path.GetDirectoryName(relative)!.Split(Path.DirectorySeparatorChar)[0];
            var ownRank = Array.IndexOf(order, own);
            Assert.True(ownRank >= 0, $"{folder}/{relative} is in a folder the layer order does not name");
            foreach (Match import in ImportPattern(rootNamespace).Matches(File.ReadAllText(file)))
            {
                var rank = Array.IndexOf(order, import.Groups[1].Value);
                if (rank >= ownRank)
                {
                    wrong.Add($"{relative} imports {import.Groups[1].Value}");
                }
            }
        }
        Assert.Empty(wrong);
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

    private static Regex ImportPattern(string rootNamespace) => new($@"^using {Regex.Escape(rootNamespace)}\.(\w+);", RegexOptions.Multiline);
}
