using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using SplitClash.Hosting;
using SplitClash.Platform.Levels;
using SplitClash.Tests.Fixtures;

namespace SplitClash.Tests.Levels;

/// <summary>
/// Every JSON example of <c>levels/README.md</c> is a level file the checker finds sound, with the shipped
/// templates: a scene as it stands, objects and placements as the objects of a scene. <c>[ ... ]</c> in an
/// example stands for more of the same and is read as an empty list.
/// </summary>
public sealed partial class LevelReadmeExampleTests
{
    private static readonly JsonReaderOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, AllowMultipleValues = true };

    public static TheoryData<int, string> Examples()
    {
        var data = new TheoryData<int, string>();
        var lines = File.ReadAllLines(Path.Combine(Repository.Root(), "levels", "README.md"));
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].Trim() != "```json")
            {
                continue;
            }
            var start = i + 1;
            var block = new StringBuilder();
            for (i = start; i < lines.Length && lines[i].Trim() != "```"; i++)
            {
                block.Append(lines[i]).Append('\n');
            }
            data.Add(start, block.ToString());
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Examples))]
    public void The_example_is_a_sound_level_file(int line, string example)
    {
        var file = Path.Combine(Path.GetTempPath(), $"splitclash-example-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, AsScene(example, line).ToJsonString());
        try
        {
            var problems = new List<string>();
            try
            {
                GameSetup.ForProgram().Loader.LoadSceneFile(file);
            }
            catch (LevelDataException faulty)
            {
                problems.AddRange(faulty.Errors.Select(static e => e.ToString()));
            }

            Assert.True(problems.Count == 0, $"levels/README.md:{line}: the example is not a sound level file:\n{string.Join('\n', problems)}");
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void The_reference_has_examples_to_check()
    {
        Assert.True(Examples().Count >= 4, "levels/README.md has lost its JSON examples, or this test no longer finds them");
    }

    [Fact]
    public void The_errors_shown_are_what_the_checker_says_of_the_mistakes_they_name()
    {
        var shipped = Path.Combine(Repository.Root(), "levels");
        var copy = Directory.CreateTempSubdirectory("splitclash-mistakes-").FullName;
        try
        {
            foreach (var file in Directory.EnumerateFiles(shipped, "*.json", SearchOption.AllDirectories))
            {
                var target = Path.Combine(copy, Path.GetRelativePath(shipped, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
            // The three mistakes the reference describes, made in a copy of the shipped levels, each where it
            // stands in the file's text, so the lines and columns are those of the files as they are.
            Edit(copy, "scenes/02-split-fever.json", static file => LevelTextEdit.Replace(file, file.Find("$.objects[8].components[1].splitValue")!, "\"three\""));
            Edit(copy, "templates/Gates/Hoop.json", static file => LevelTextEdit.InsertElement(file, file.Find("$.children")!, int.MaxValue, """{ "template": "Gates/PlayerGate2" }"""));
            Edit(copy, "scenes/00-first-shots.json", static file => LevelTextEdit.Replace(file, file.Find("$.objects[2].components[0].GameEndStatus.ref")!, "\"Ui/GameEndStatu\""));
            var setup = new GameSetup(new LevelFolder(copy, "levels"), new ComponentRegistry(typeof(Game.Flow.GameManager).Assembly));

            var said = setup.Loader.CheckAll().Select(static e => e.ToString());

            Assert.Equal(ErrorsShown(), said);
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>The lines of the code block under "## Errors".</summary>
    private static string[] ErrorsShown()
    {
        var readme = File.ReadAllText(Path.Combine(Repository.Root(), "levels", "README.md")).Replace("\r\n", "\n", StringComparison.Ordinal);
        var section = readme[readme.IndexOf("\n## Errors\n", StringComparison.Ordinal)..];
        var start = section.IndexOf("```\n", StringComparison.Ordinal) + 4;
        return section[start..section.IndexOf("\n```", start, StringComparison.Ordinal)].Split('\n');
    }

    private static void Edit(string folder, string file, Func<LevelFileText, string> change)
    {
        var path = Path.Combine(folder, file);
        File.WriteAllText(path, change(LevelFileText.Parse(File.ReadAllText(path))));
    }

    /// <summary>The example as a scene: itself when it is one, else a scene of the objects it shows.</summary>
    private static JsonObject AsScene(string example, int line)
    {
        var bytes = Encoding.UTF8.GetBytes(MoreOfTheSame().Replace(example, "[]"));
        var reader = new Utf8JsonReader(bytes, Lenient);
        var objects = new JsonArray();
        while (reader.Read())
        {
            var value = JsonNode.Parse(ref reader) as JsonObject
                ?? throw new InvalidDataException($"levels/README.md:{line}: an example holds JSON objects only");
            if (value.ContainsKey("objects"))
            {
                return value;
            }
            Assert.True(value.ContainsKey("name") || value.ContainsKey("template"), $"levels/README.md:{line}: an example is a scene, an object or a placed template, not {value.ToJsonString()}");
            objects.Add(value);
        }
        return new JsonObject { ["objects"] = objects };
    }

    [GeneratedRegex(@"\[\s*\.\.\.\s*\]")]
    private static partial Regex MoreOfTheSame();
}
