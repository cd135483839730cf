using System.Text;
using SplitClash.Platform.Levels;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Tests.Levels;

/// <summary>A scene loaded again comes from memory while its files are unchanged, and is what a new reading would give.</summary>
public sealed class KeptSceneTests
{
    private const string Scene = """
        {
          "name": "Kept",
          "objects": [
            {
              "name": "Spawner",
              "components": [{ "type": "KeptProbe", "template": { "template": "Ball" }, "other": { "ref": "Target" }, "targets": [{ "ref": "Target/Inner" }] }],
            },
            { "name": "Target", "position": [1, 2, 3], "children": [{ "template": "Ball", "name": "Inner" }] },
          ],
        }
        """;

    private const string Ball = """
        { "components": [{ "type": "ShapeRenderer", "Shape": "Sphere", "Material": { "Color": "#3366FF" } }, { "type": "KeptProbe", "count": 1 }] }
        """;

    [Fact]
    public void A_scene_read_again_from_memory_has_objects_of_its_own_with_the_same_values_and_references()
    {
        using var levels = new TempLevels(("scenes/00-kept.json", Scene), ("templates/Ball.json", Ball));
        var described = Describe(levels.Loader.LoadScene(0).Roots);
        // A scene is kept from its second reading on.
        Assert.Equal(0, levels.Loader.KeptScenes);
        var first = levels.Loader.LoadScene(0);
        Assert.Equal(1, levels.Loader.KeptScenes);
        // What the game does to the first load's objects and templates stays with them.
        var firstProbe = first.Roots[0].Get<KeptProbe>()!;
        firstProbe.template!.Get<ShapeRenderer>()!.Material.Color = Rgba.White;
        firstProbe.template.Get<KeptProbe>()!.tally["hits"] = 3;
        first.Roots[1].Transform.Position = default;

        var second = levels.Loader.LoadScene(0);

        Assert.Equal(described, Describe(second.Roots));
        var probe = second.Roots[0].Get<KeptProbe>()!;
        Assert.NotSame(firstProbe, probe);
        Assert.Same(second.Roots[1], probe.other);
        Assert.Same(second.Roots[1].Children[0], probe.targets[0]);
        Assert.NotSame(firstProbe.template, probe.template);
        Assert.Equal(Rgba.FromHex("#3366FF"), probe.template!.Get<ShapeRenderer>()!.Material.Color);
        Assert.Empty(probe.template.Get<KeptProbe>()!.tally);
        // Each copy says where it was written, as the reading it copies does (a placed template's child in the template's file).
        Assert.Equal(first.SourceOf(first.Roots[1]), second.SourceOf(second.Roots[1]));
        Assert.Equal(first.SourceOf(first.Roots[1].Children[0]), second.SourceOf(second.Roots[1].Children[0]));
        Assert.NotNull(second.SourceOf(second.Roots[1].Children[0]));
    }

    [Theory]
    [InlineData("scenes/00-kept.json", "[1, 2, 3]", "[1, 2, 4]", "Target <1, 2, 4>")]
    [InlineData("templates/Ball.json", "\"count\": 1", "\"count\": 2", "count=2")]
    public void A_scene_whose_scene_or_template_file_changed_is_read_again(string file, string was, string becomes, string seen)
    {
        using var levels = new TempLevels(("scenes/00-kept.json", Scene), ("templates/Ball.json", Ball));
        levels.Loader.LoadScene(0);
        var before = Describe(levels.Loader.LoadScene(0).Roots);
        // The same length, written at once: only what the file holds tells the change.
        var text = File.ReadAllText(Path.Combine(levels.Root, file));
        levels.Write(file, text.Replace(was, becomes, StringComparison.Ordinal));

        var after = Describe(levels.Loader.LoadScene(0).Roots);

        Assert.NotEqual(before, after);
        Assert.Contains(seen, after, StringComparison.Ordinal);
    }

    [Fact]
    public void A_scene_with_data_that_copies_would_share_is_read_anew_each_time()
    {
        const string Shared = """{ "objects": [{ "name": "Probe", "components": [{ "type": "LevelProbe", "settings": { "level": 4 } }] }] }""";
        using var levels = new TempLevels(("scenes/00-shared.json", Shared));
        levels.Loader.LoadScene(0);
        var first = levels.Loader.LoadScene(0).Roots[0].Get<LevelProbe>()!;
        first.settings.level = 9;

        var second = levels.Loader.LoadScene(0).Roots[0].Get<LevelProbe>()!;

        Assert.NotSame(first.settings, second.settings);
        Assert.Equal(4, second.settings.level);
        Assert.Equal(0, levels.Loader.KeptScenes);
    }

    /// <summary>Every object with its pose and every component's data, references by the path or template they lead to.</summary>
    private static string Describe(IReadOnlyList<SceneObject> roots)
    {
        var text = new StringBuilder();
        foreach (var root in roots)
        {
            Describe(root, text, "");
        }
        return text.ToString();
    }

    private static void Describe(SceneObject sceneObject, StringBuilder text, string indent)
    {
        text.Append(indent).Append(sceneObject.Name).Append(' ').Append(sceneObject.Transform.LocalPosition).Append(sceneObject.IsSwitchedOn).AppendLine();
        foreach (var component in sceneObject.Components)
        {
            text.Append(indent).Append("  ").Append(component.GetType().Name);
            foreach (var member in DataMember.Of(component.GetType()))
            {
                text.Append(' ').Append(member.Name).Append('=').Append(Value(member.Get(component)));
            }
            text.AppendLine();
        }
        foreach (var child in sceneObject.Children)
        {
            Describe(child, text, indent + "    ");
        }
    }

    private static string Value(object? value) => value switch
    {
        null => "null",
        SceneObject o => o.Parent is null && !o.IsLive ? "template:" + o.Name + "/" + o.Components.Count : o.Path,
        Material m => "material " + m.Color,
        System.Collections.IDictionary d => "table of " + d.Count,
        System.Collections.IEnumerable e and not string => "[" + string.Join(",", e.Cast<object?>().Select(Value)) + "]",
        _ => value.ToString() ?? "",
    };
}
