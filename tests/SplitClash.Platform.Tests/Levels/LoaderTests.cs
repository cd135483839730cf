/*
 * Loads a well-formed scene with two templates and checks what comes out: field values, physics
 * settings, references, template overrides, creation order and a working button binding. LoadArena
 * writes the three JSON constants, hands the loader to a new engine and loads scene 0; most tests
 * start from it and pick objects by their index among the roots. The remaining tests deal with
 * scene files opened by path and with how a scene gets its number.
 */
using System.Numerics;
using SplitClash.Platform.Levels;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Tests.Fixtures;
using SplitClash.Platform.Ui;

namespace SplitClash.Platform.Tests.Levels;

public class LoaderTests
{
    /// <summary>
    /// The tests rely on the order of the root objects: Manager 0, LeftGate 1, Canvas 2, Goal 3,
    /// Hidden 4, so add new ones at the end. Manager refers forward to LeftGate and Canvas, which
    /// works only if references are resolved after the objects are known. "LeftGate/Muzzle" also
    /// needs the template to be expanded and renamed first, as Muzzle is written only in Gate.
    /// </summary>
    private const string Arena = """
        {
          // Comments and trailing commas are allowed in hand-written files.
          "$schema": "../schema.json",
          "name": "Arena",
          "physics": { "gravity": [0, -20, 0], "fixedTimestep": 0.01, "ignoreLayerCollisions": [[8, 8], [10, 11]] },
          "objects": [
            {
              "name": "Manager", "tag": "Player", "layer": 8,
              "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": 2,
              "components": [
                {
                  "type": "LevelProbe",
                  "count": 3, "splitValue": 1.5, "label": "hi", "flag": true, "shape": "Sphere",
                  "offset": [1, 2, 3], "turn": [0, 90, 0], "tint": "#FF000080", "mask": [8, 10], "numbers": [4, 5],
                  "targets": [{ "ref": "LeftGate" }, { "ref": "LeftGate/Muzzle" }],
                  "template": { "template": "Ball" },
                  "anchor": { "ref": "Canvas/Title" },
                  "text": { "ref": "Canvas/Title", "component": "UiText" },
                  "material": { "Striped": true },
                },
              ],
              "children": [{ "name": "Child", "position": [0, 0, 1] }],
            },
            { "template": "Gate", "name": "LeftGate", "position": [-2, 0, 0], "components": [{ "type": "LevelProbe", "count": 7 }] },
            {
              "name": "Canvas",
              "components": [{ "type": "Canvas" }],
              "children": [
                {
                  "name": "Title",
                  "components": [
                    { "type": "UiText", "Text": "Hello", "Color": [0, 0.5, 1, 1] },
                    { "type": "UiButton", "WhenClicked": [{ "Target": { "ref": "Manager" }, "Component": "LevelProbe", "Method": "Hit", "Arguments": [2] }] },
                  ],
                },
              ],
            },
            { "name": "Goal", "tag": "Finish" },
            { "name": "Hidden", "active": false },
          ],
        }
        """;

    /// <summary>
    /// References here are relative to the template's root: "Muzzle" is its child and "." is the
    /// root itself. The arena overrides name, position and count, while tag and label are left
    /// alone, so a test can tell a merge from a replacement. Spare puts one template inside
    /// another.
    /// </summary>
    private const string Gate = """
        {
          "name": "Gate", "tag": "Loop", "position": [0, 0, 5],
          "components": [{ "type": "LevelProbe", "count": 1, "label": "gate", "other": { "ref": "Muzzle" }, "anchor": { "ref": "." } }],
          "children": [
            { "name": "Muzzle", "position": [0, 1, 0], "components": [{ "type": "ShapeRenderer", "Shape": "Cylinder" }] },
            { "template": "Ball", "name": "Spare" },
          ],
        }
        """;

    /// <summary>
    /// It has no "name", so it is called "Ball" after its file. It serves three uses: nested in
    /// Gate, referred to by a field of Manager, and placed by a scene outside the folder.
    /// </summary>
    private const string Ball = """
        { "components": [{ "type": "ShapeRenderer", "Shape": "Sphere", "Material": { "Color": "#3366FF" } }, { "type": "SphereCollider", "Radius": 0.25 }] }
        """;

    /// <summary>
    /// The caller owns the returned levels and must dispose them, which the tests do with "using
    /// var _".
    /// </summary>
    private static (TempLevels Levels, Platform.Runtime.Engine Engine) LoadArena()
    {
        var levels = new TempLevels(("scenes/00-arena.json", Arena), ("templates/Gate.json", Gate), ("templates/Ball.json", Ball));
        var engine = TestEngine.Create();
        engine.Scenes.Source = new LevelSceneSource(levels.Loader);
        engine.Scenes.Load(0);
        return (levels, engine);
    }

    /// <summary>
    /// Covers plain values, object settings and scene-wide physics in one load; objects that came
    /// from a template are left to the tests below.
    /// </summary>
    [Fact]
    public void A_scene_loads_its_objects_settings_and_field_values()
    {
        var (levels, engine) = LoadArena();
        using var _ = levels;

        Assert.Equal(["Manager", "LeftGate", "Canvas", "Goal", "Hidden"], engine.Roots.Select(r => r.Name));
        Assert.Equal("Arena", engine.Scenes.ActiveScene.Name);
        var manager = engine.Roots[0];
        Assert.Equal(("Player", 8), (manager.Tag, manager.Layer));
        Assert.Equal(new Vector3(1, 2, 3), manager.Transform.Position);
        Assert.Equal(new Vector3(2), manager.Transform.LocalScale);
        // The angle is compared to three decimals, because a rotation kept as a quaternion does
        // not give back exactly 90.
        Assert.Equal(90f, manager.Transform.EulerAngles.Y, 3);
        // The child's local position stays (0, 0, 1) as written, untouched by the parent's scale
        // of 2 and its turn; adding (1, 2, 3) gives the expected (1, 2, 4).
        Assert.Equal(new Vector3(1, 2, 4), manager.FindByPath("Child")!.Transform.LocalPosition + new Vector3(1, 2, 3));
        Assert.False(engine.Roots[4].IsSwitchedOn);

        var probe = manager.Get<LevelProbe>()!;
        Assert.Equal((3, 1.5f, "hi", true, PrimitiveShape.Sphere), (probe.count, probe.splitValue, probe.label, probe.flag, probe.shape));
        Assert.Equal(new Vector3(1, 2, 3), probe.offset);
        Assert.Equal(90f, Euler.FromQuaternion(probe.turn).Y, 3);
        // The last two digits of "#FF000080" are alpha: hexadecimal 80 is 128, so 128 / 255, about
        // 0.5.
        Assert.Equal(new Rgba(1, 0, 0, 128 / 255f), probe.tint);
        // [8, 10] is a list of single layers, not a range, hence the check that 9 is not included.
        Assert.True(probe.mask.Contains(8) && probe.mask.Contains(10) && !probe.mask.Contains(9));
        Assert.Equal([4, 5], probe.numbers);
        Assert.True(probe.material.Striped);
        // The file sets only Striped, so the colour keeps its white default: a nested object
        // changes just the fields it names.
        Assert.Equal(Rgba.White, probe.material.Color);

        // Physics settings of the scene are in force once it has loaded.
        Assert.Equal(new Vector3(0, -20, 0), engine.Physics.Gravity);
        Assert.Equal(0.01f, engine.Time.FixedDeltaTime);
        // The file writes the pair as [10, 11]; asking for (11, 10) shows that order does not
        // matter.
        Assert.True(engine.Physics.IsLayerPairIgnored(11, 10));
        Assert.True(engine.Physics.IsLayerPairIgnored(8, 8));
        Assert.False(engine.Physics.IsLayerPairIgnored(9, 9));
    }

    [Fact]
    public void References_point_at_live_objects_and_components_and_templates_at_a_shared_template()
    {
        // One reference form fills fields of several types: the same path "Canvas/Title" yields
        // the transform for anchor and, with "component" added, the UiText for text.
        var (levels, engine) = LoadArena();
        using var _ = levels;
        var probe = engine.Roots[0].Get<LevelProbe>()!;
        var gate = engine.Roots[1];
        var title = engine.Roots[2].FindByPath("Title")!;

        Assert.Equal([gate, gate.FindByPath("Muzzle")!], probe.targets);
        Assert.Same(title.Transform, probe.anchor);
        Assert.Same(title.Get<UiText>(), probe.text);
        Assert.Equal("Hello", probe.text!.Text);

        // A template referred to by a field is an inert object, never placed, that copies can be made from.
        var template = probe.template!;
        Assert.False(template.IsLive);
        Assert.Equal("Ball", template.Name);
        // Spawning is what turns the inert template into a live object; the copy must carry the
        // radius and colour from Ball.json.
        var copy = engine.Spawn(template);
        Assert.True(copy.IsLive);
        Assert.Equal(0.25f, copy.Get<SphereCollider>()!.Radius);
        Assert.Equal(Rgba.FromHex("#3366FF"), copy.Get<ShapeRenderer>()!.Material.Color);
    }

    [Fact]
    public void A_placed_template_takes_its_own_values_the_placement_changes_and_references_inside_the_copy()
    {
        var (levels, engine) = LoadArena();
        using var _ = levels;
        var gate = engine.Roots[1];
        var gateProbe = gate.Get<LevelProbe>()!;

        Assert.Equal(("LeftGate", "Loop"), (gate.Name, gate.Tag));
        Assert.Equal(new Vector3(-2, 0, 0), gate.Transform.Position);
        // The placement lists a LevelProbe and so does the template. They are merged into one
        // component: count becomes 7 instead of 1, and label stays "gate".
        Assert.Single(gate.Components.OfType<LevelProbe>());
        Assert.Equal((7, "gate"), (gateProbe.count, gateProbe.label));
        // "Muzzle" must lead to the child of this placed copy, not to an object of the template
        // itself.
        Assert.Same(gate.FindByPath("Muzzle"), gateProbe.other);
        Assert.Same(gate.Transform, gateProbe.anchor);
        Assert.Equal(PrimitiveShape.Cylinder, gate.FindByPath("Muzzle")!.Get<ShapeRenderer>()!.Shape);
        Assert.Equal(PrimitiveShape.Sphere, gate.FindByPath("Spare")!.Get<ShapeRenderer>()!.Shape);
    }

    [Fact]
    public void Every_object_of_the_scene_exists_before_the_first_creation_call()
    {
        var (levels, engine) = LoadArena();
        using var _ = levels;

        // Manager comes first in the file, yet its creation call finds the later "Goal" by tag.
        Assert.Equal("Goal", engine.Roots[0].Get<LevelProbe>()!.createdSaw);
    }

    [Fact]
    public void A_button_binding_from_the_file_calls_its_method_with_its_arguments()
    {
        var (levels, engine) = LoadArena();
        using var _ = levels;
        // One frame moves the clock on, which is where the 0.017 in the recorded call comes from.
        engine.Frame(TestEngine.Frame);

        engine.Click(engine.Roots[2].FindByPath("Title")!.Get<UiButton>()!);

        Assert.Equal(["Hit(2) at 0.017"], engine.Roots[0].Get<LevelProbe>()!.calls);
    }

    [Fact]
    public void A_scene_file_outside_the_folder_loads_with_the_folder_templates()
    {
        using var levels = new TempLevels(("templates/Ball.json", Ball));
        // The GUID keeps parallel runs from sharing a file. The "07" is not at the start of the
        // name, so it gives no scene number and the plan reports -1.
        var outside = Path.Combine(Path.GetTempPath(), $"splitclash-{Guid.NewGuid():N}-07-test.json");
        File.WriteAllText(outside, """{ "objects": [{ "template": "Ball" }] }""");
        try
        {
            var plan = levels.Loader.LoadSceneFile(outside);

            Assert.Equal(-1, plan.Number);
            Assert.Equal("Ball", Assert.Single(plan.Roots).Name);
        }
        finally
        {
            File.Delete(outside);
        }
    }

    /// <summary>
    /// The field wins over the name: "02-sandbox.json" with "number": 0 gives 0, so zero counts as
    /// given. With neither, the number is -1.
    /// </summary>
    [Theory]
    [InlineData("sandbox.json", "", -1)]
    [InlineData("02-sandbox.json", "", 2)]
    [InlineData("sandbox.json", "\"number\": 3,", 3)]
    [InlineData("02-sandbox.json", "\"number\": 0,", 0)]
    public void A_scene_file_takes_its_number_from_its_number_field_else_from_its_name(string fileName, string numberField, int expected)
    {
        using var levels = new TempLevels();
        var outside = Directory.CreateTempSubdirectory("splitclash-file-").FullName;
        var file = Path.Combine(outside, fileName);
        // The inserted text brings its own trailing comma, so an empty one still leaves valid
        // JSON.
        File.WriteAllText(file, $$"""{ {{numberField}} "objects": [] }""");
        try
        {
            Assert.Equal(expected, levels.Loader.LoadSceneFile(file).Number);
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    /// <summary>
    /// Inside the scenes folder the file name decides, and the field may only agree with it. The
    /// text "2" is refused although it matches the name, because the value must be a whole number.
    /// </summary>
    [Theory]
    [InlineData("\"number\": 1,", "levels/scenes/02-arena.json:1:13: $.number: the file name makes this scene 2, but \"number\" says 1")]
    [InlineData("\"number\": -1,", "levels/scenes/02-arena.json:1:13: $.number: expected a scene number, a whole number from 0, got -1")]
    [InlineData("\"number\": \"2\",", "levels/scenes/02-arena.json:1:13: $.number: expected a scene number, a whole number from 0, got \"2\"")]
    public void A_folder_scene_whose_number_field_disagrees_with_its_name_is_refused(string numberField, string message)
    {
        using var levels = new TempLevels(("scenes/02-arena.json", $$"""{ {{numberField}} "objects": [] }"""));

        Assert.Equal([message], levels.ErrorsOf(2));
    }
}
