/*
 * Compares the generated level schema and component table with the copies under levels/, then
 * holds the schema against shipped and faulty level files. Both generated texts are built from the
 * registry and its doc comments, and end in CheckOrWrite, which compares or overwrites. The level
 * file checks go through Evaluate instead, which reads the schema as it stands on disk, so an
 * outdated schema.json can make those fail too.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Json.Schema;
using SplitClash.Hosting;
using SplitClash.Platform.Levels;
using SplitClash.Tests.Fixtures;

namespace SplitClash.Tests.Levels;

/// <summary>
/// <c>levels/schema.json</c> and the component table of <c>levels/README.md</c> are what the component registry
/// gives. When a component or field changes they are out of date; regenerate both with
/// <c>SPLITCLASH_WRITE_LEVEL_REFERENCE=1 dotnet test tests/SplitClash.Tests --filter LevelReferenceTests</c>.
/// </summary>
public sealed class LevelReferenceTests
{
    private const string Regenerate = "SPLITCLASH_WRITE_LEVEL_REFERENCE";
    private const string TableStart = "<!-- The component table is generated from the component registry: see \"Keeping this reference current\". -->";
    private const string TableEnd = "<!-- End of the generated component table. -->";

    [Fact]
    public void The_schema_on_disk_is_the_one_the_registry_gives()
    {
        var path = Path.Combine(LevelsFolder, "schema.json");

        // The old text is read before CheckOrWrite decides what to do, so schema.json has to exist
        // even when it is about to be regenerated.
        CheckOrWrite(path, File.ReadAllText(path), Schema());
    }

    [Fact]
    public void The_component_table_of_the_level_readme_is_the_one_the_registry_gives()
    {
        var path = Path.Combine(LevelsFolder, "README.md");
        var readme = File.ReadAllText(path).Replace("\r\n", "\n", StringComparison.Ordinal);
        var start = readme.IndexOf(TableStart, StringComparison.Ordinal);
        var end = readme.IndexOf(TableEnd, StringComparison.Ordinal);
        // IndexOf gives -1 for a missing marker, so with start at 0 or more, end > start rules out
        // both a lost end marker and markers in the wrong order.
        Assert.True(start >= 0 && end > start, $"levels/README.md has lost the markers around its component table: {TableStart} ... {TableEnd}");
        // The extra 1 steps over the newline after the start marker, which is one character
        // because CRLF was replaced above. The kept head thus ends with that newline, and the "\n"
        // added before the table makes a blank line.
        var bodyStart = start + TableStart.Length + 1;
        var table = ComponentTable.Generate(Registry, new DocComments(Registry.Assemblies));

        CheckOrWrite(path, readme, readme[..bodyStart] + "\n" + table + "\n" + readme[end..]);
    }

    [Fact]
    public void Every_component_and_field_says_what_it_means()
    {
        var table = ComponentTable.Generate(Registry, new DocComments(Registry.Assemblies));
        // Generate puts NoMeaning in a row that has no doc comment, so the rows holding it name
        // what is undocumented.
        var missing = table.Split('\n').Where(static row => row.Contains(ComponentTable.NoMeaning, StringComparison.Ordinal)).ToList();

        Assert.True(missing.Count == 0, "these lack a /// <summary> doc comment:\n" + string.Join('\n', missing));
    }

    public static TheoryData<string> ShippedFiles()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(LevelsFolder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // Forward slashes and the ordinal order give the cases the same names and sequence on
            // Windows and elsewhere.
            var relative = Path.GetRelativePath(LevelsFolder, file).Replace('\\', '/');
            if (relative != "schema.json")
            {
                data.Add(relative);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Every_shipped_level_file_meets_the_schema(string file)
    {
        var errors = Evaluate(File.ReadAllText(Path.Combine(LevelsFolder, file)));

        Assert.True(errors.Count == 0, string.Join('\n', errors));
    }

    /// <summary>Faults an editor should flag, each one the loader also refuses.</summary>
    [Theory]
    [InlineData("""{ "type": "Nope" }""")]
    [InlineData("""{ "type": "GetList", "cloneValu": 3 }""")]
    [InlineData("""{ "type": "GetList", "cloneValue": "three" }""")]
    [InlineData("""{ "type": "GetList", "cloneValue": 2.5 }""")]
    [InlineData("""{ "type": "GetList", "cloneValue": 2000000 }""")]
    [InlineData("""{ "type": "LoopValue", "angles": [1e7] }""")]
    [InlineData("""{ "type": "ShapeRenderer", "Shape": "Cube" }""")]
    [InlineData("""{ "type": "ShapeRenderer", "Material": { "Colour": "#FFFFFF" } }""")]
    [InlineData("""{ "type": "LineDrawer", "Color": "#12" }""")]
    [InlineData("""{ "type": "GameManagerStaticClone", "gameStatus": { "ref": "A", "component": "Camera" } }""")]
    [InlineData("""{ "type": "GameManagerStaticClone", "BoardMid": { "ref": "A", "template": "Board/Board" } }""")]
    [InlineData("""{ "type": "DrawProjection", "CollidableLayers": [17, 40] }""")]
    [InlineData("""{ "type": "UiButton", "WhenClicked": [{ "Target": { "ref": "A" }, "Method": "GameStart" }] }""")]
    public void The_schema_refuses_what_the_loader_refuses(string component)
    {
        // With $$ a single brace is literal JSON and {{component}} is the inserted text. The
        // object is named A so that a "ref": "A" in the cases names an object that is there,
        // leaving the fault to the rest of the reference.
        var scene = $$"""{ "objects": [{ "name": "A", "components": [{{component}}] }] }""";
        var file = Path.Combine(Path.GetTempPath(), $"splitclash-schema-{Guid.NewGuid():N}.json");
        // The loader takes a path, so the scene goes through a temporary file; the Guid keeps
        // cases from sharing one, and the finally block removes it even when the loader accepts
        // the scene.
        File.WriteAllText(file, scene);
        try
        {
            Assert.Throws<LevelDataException>(() => GameSetup.ForProgram().Loader.LoadSceneFile(file));
        }
        finally
        {
            File.Delete(file);
        }
        Assert.NotEmpty(Evaluate(scene));
    }

    /// <summary>
    /// Parsed on first use and then shared by the cases of both theories.
    /// </summary>
    private static readonly Lazy<JsonSchema> OnDisk = new(() => JsonSchema.FromText(File.ReadAllText(Path.Combine(LevelsFolder, "schema.json"))));

    /// <summary>What the schema on disk finds wrong with a level file's text (comments and trailing commas allowed, as the loader allows them).</summary>
    private static List<string> Evaluate(string text)
    {
        var instance = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }).RootElement;
        // List output carries the details with their locations and messages; the default output
        // tells only whether the instance is valid.
        var results = OnDisk.Value.Evaluate(instance, new EvaluationOptions { OutputFormat = OutputFormat.List });
        var errors = new List<string>();
        // A valid instance can still have details from a failed alternative, such as one branch of
        // an anyOf, so errors are gathered only when the whole evaluation fails.
        if (!results.IsValid)
        {
            foreach (var detail in results.Details ?? [])
            {
                foreach (var (keyword, message) in detail.Errors ?? new Dictionary<string, string>())
                {
                    errors.Add($"{detail.InstanceLocation}: {keyword}: {message}");
                }
            }
        }
        return errors;
    }

    private static ComponentRegistry Registry => GameSetup.ForProgram().Registry;

    private static string LevelsFolder => Path.Combine(Repository.Root(), "levels");

    /// <summary>
    /// The templates in the levels folder are an input as well, so adding or removing one can put
    /// schema.json out of date without a change to any component.
    /// </summary>
    internal static string Schema() => LevelSchema.Generate(Registry, new DocComments(Registry.Assemblies), new LevelFolder(LevelsFolder).ListTemplates());

    /// <summary>
    /// With the variable set to exactly "1" the file is written and the test passes without
    /// comparing. Otherwise the text on disk is compared with its line ends turned to LF, so
    /// expected must use LF itself: "a\r\nb" on disk matches "a\nb".
    /// </summary>
    private static void CheckOrWrite(string path, string onDisk, string expected)
    {
        if (Environment.GetEnvironmentVariable(Regenerate) == "1")
        {
            File.WriteAllText(path, expected);
            return;
        }
        Assert.True(
            onDisk.Replace("\r\n", "\n", StringComparison.Ordinal) == expected,
            $"{Path.GetRelativePath(Repository.Root(), path)} is out of date: run {Regenerate}=1 dotnet test tests/SplitClash.Tests --filter LevelReferenceTests");
    }
}
