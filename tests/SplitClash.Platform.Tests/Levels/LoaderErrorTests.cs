/*
 * Writes small sets of level files that contain deliberate mistakes, loads the scene and compares
 * the reported problems, word for word, with an expected list. The rows of BadFiles feed one
 * theory, which writes the files through TempLevels and asks it for the errors of the scene. Two
 * facts stand apart: one places a faulty template three times, the other has an engine run a good
 * scene and then asks it for a bad one. A message reads file:line:column, then the JSON path, then
 * the problem, so a loader change that alters wording, position or order shows up here.
 */
using SplitClash.Platform.Levels;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Tests.Fixtures;
using SplitClash.Platform.Ui;

namespace SplitClash.Platform.Tests.Levels;

/// <summary>
/// Lines and columns in the expected messages count from 1: in "{ "objects": [ }" the stray brace
/// is the 16th character, hence 1:16. For a field the column is that of its value, not its key: the
/// key "Txt" starts at column 65, but the message says 72, where "x" starts. The raw strings lose
/// the indentation of their closing quotes, so moving the JSON relative to those quotes shifts the
/// expected columns.
/// </summary>
public class LoaderErrorTests
{
    private const string Probe = "{ \"type\": \"LevelProbe\" }";

    /// <summary>
    /// A row holds a label, the files to write as path and text, and the messages in expected
    /// order. The scene must be the first file, because the theory takes the scene number from its
    /// path. Messages are not sorted by position: for the name "A/B", the doubled "layer" at column
    /// 41 and the unknown key at 67 come before the name at 25. Column 41 is the first of the two
    /// "layer" values, the 3. In the bindings row six bindings give five messages: a null argument
    /// is refused for Aim but accepted for Mark.
    /// </summary>
    public static TheoryData<string, (string, string)[], string[]> BadFiles => new()
    {
        {
            "bad JSON",
            [("scenes/00-a.json", "{ \"objects\": [ }")],
            ["levels/scenes/00-a.json:1:16: $: bad JSON at line 1, column 16: '}' is an invalid start of a value"]
        },
        {
            "unknown component type",
            [("scenes/00-a.json", """{ "objects": [{ "name": "A", "components": [{ "type": "LoopGte" }] }] }""")],
            ["levels/scenes/00-a.json:1:55: $.objects[0].components[0].type: unknown component type \"LoopGte\""]
        },
        {
            "a type name in the wrong case",
            [("scenes/00-a.json", """{ "objects": [{ "name": "A", "components": [{ "type": "shaperenderer" }] }] }""")],
            ["levels/scenes/00-a.json:1:55: $.objects[0].components[0].type: unknown component type \"shaperenderer\" (did you mean \"ShapeRenderer\"?)"]
        },
        {
            "unknown field",
            [("scenes/00-a.json", """{ "objects": [{ "name": "A", "components": [{ "type": "UiText", "Txt": "x" }] }] }""")],
            ["levels/scenes/00-a.json:1:72: $.objects[0].components[0].Txt: unknown field \"Txt\" on UiText (its fields: Enabled, Text, FontSize, Color, Alignment, Bold)"]
        },
        {
            "wrong value type",
            [("scenes/02-level3.json", """
                { "objects": [
                    { "name": "A" }, { "name": "B" }, { "name": "C" },
                    { "name": "D", "components": [{ "type": "ShapeRenderer" }, { "type": "LevelProbe", "splitValue": "three" }] }
                ] }
                """)],
            ["levels/scenes/02-level3.json:3:102: $.objects[3].components[1].splitValue: expected a number, got \"three\""]
        },
        {
            "a fraction for a whole number, an unknown enumeration name, a colour channel out of range",
            [("scenes/00-a.json", """
                { "objects": [{ "name": "A", "components": [{ "type": "LevelProbe", "count": 2.5, "shape": "Cube", "tint": [255, 0, 0] }] }] }
                """)],
            [
                "levels/scenes/00-a.json:1:78: $.objects[0].components[0].count: expected a whole number, got 2.5",
                "levels/scenes/00-a.json:1:92: $.objects[0].components[0].shape: expected one of Box, Sphere, Cylinder, Capsule, Plane, got \"Cube\"",
                "levels/scenes/00-a.json:1:109: $.objects[0].components[0].tint[0]: expected a colour channel from 0 to 1, got 255",
            ]
        },
        {
            "fields the game fills in, on a component and in a nested data object",
            [("scenes/00-a.json", """{ "objects": [{ "name": "A", "components": [{ "type": "LevelProbe", "filledIn": 3, "settings": { "level": 2, "reached": 1 } }] }] }""")],
            [
                "levels/scenes/00-a.json:1:81: $.objects[0].components[0].filledIn: field \"filledIn\" of LevelProbe is read-only: the game fills it in, a level file cannot set it",
                "levels/scenes/00-a.json:1:121: $.objects[0].components[0].settings.reached: field \"reached\" of ProbeSettings is read-only: the game fills it in, a level file cannot set it",
            ]
        },
        {
            "dangling reference",
            [("scenes/00-a.json", """
                { "objects": [
                    { "name": "Canvas", "children": [{ "name": "Panel" }] },
                    { "name": "A", "components": [{ "type": "LevelProbe", "other": { "ref": "Canvas/Panl" } }] }
                ] }
                """)],
            ["levels/scenes/00-a.json:3:77: $.objects[1].components[0].other.ref: dangling reference \"Canvas/Panl\": \"Canvas\" has no child named \"Panl\""]
        },
        {
            "a reference to a name that two objects share",
            [("scenes/00-a.json", """
                { "objects": [
                    { "name": "Cell" }, { "name": "Cell" },
                    { "name": "A", "components": [{ "type": "LevelProbe", "other": { "ref": "Cell" }, "targets": [{ "ref": "Cell[1]" }, { "ref": "Cell[2]" }] }] }
                ] }
                """)],
            [
                "levels/scenes/00-a.json:3:77: $.objects[2].components[0].other.ref: dangling reference \"Cell\": \"Cell\" is ambiguous: 2 objects there have that name; write \"Cell[0]\" to \"Cell[1]\"",
                "levels/scenes/00-a.json:3:130: $.objects[2].components[0].targets[1].ref: dangling reference \"Cell[2]\": \"Cell[2]\" is out of range: 2 objects there are named \"Cell\"",
            ]
        },
        {
            "a reference inside a template to an object of the scene",
            [
                ("scenes/00-a.json", """{ "objects": [{ "name": "Manager" }, { "template": "T" }] }"""),
                ("templates/T.json", """{ "components": [{ "type": "LevelProbe", "other": { "ref": "Manager" } }] }"""),
            ],
            ["levels/templates/T.json:1:60: $.components[0].other.ref: dangling reference \"Manager\": the template \"T\" has no child named \"Manager\""]
        },
        {
            "a component the object does not have",
            [("scenes/00-a.json", """{ "objects": [{ "name": "A", "components": [{ "type": "LevelProbe", "text": { "ref": "A", "component": "UiText" } }] }] }""")],
            ["levels/scenes/00-a.json:1:77: $.objects[0].components[0].text: \"A\" has no UiText component"]
        },
        {
            "template cycle",
            [
                ("scenes/00-a.json", """{ "objects": [{ "template": "A" }] }"""),
                ("templates/A.json", """{ "children": [{ "template": "B" }] }"""),
                ("templates/B.json", """{ "children": [{ "template": "A" }] }"""),
            ],
            ["levels/templates/B.json:1:30: $.children[0].template: template cycle: A -> B -> A"]
        },
        {
            "missing template",
            [("scenes/00-a.json", """{ "objects": [{ "template": "Bal" }, { "name": "A", "components": [{ "type": "LevelProbe", "template": { "template": "Sub/Ball" } }] }] }""")],
            [
                "levels/scenes/00-a.json:1:29: $.objects[0].template: no template \"Bal\" in levels/templates",
                "levels/scenes/00-a.json:1:118: $.objects[1].components[0].template.template: no template \"Sub/Ball\" in levels/templates",
            ]
        },
        {
            "bad JSON in a template names the template file",
            [
                ("scenes/00-a.json", """{ "objects": [{ "template": "Broken" }] }"""),
                ("templates/Broken.json", "{ \"name\": \"X\",\n  \"tag\" 5 }"),
            ],
            ["levels/templates/Broken.json:2:9: $: bad JSON at line 2, column 9: '5' is invalid after a property name. Expected a ':'"]
        },
        {
            "a key given twice, an unknown object key, a name with a slash",
            [("scenes/00-a.json", """{ "objects": [{ "name": "A/B", "layer": 3, "layer": 4, "positon": [0, 0, 0] }] }""")],
            [
                "levels/scenes/00-a.json:1:41: $.objects[0].layer: this key is given twice in the same object",
                "levels/scenes/00-a.json:1:67: $.objects[0].positon: unknown key \"positon\" (an object has name, tag, layer, active, position, rotation, scale, components, children, template)",
                "levels/scenes/00-a.json:1:25: $.objects[0].name: a name cannot contain '/', got \"A/B\"",
            ]
        },
        {
            "bad settings of an object and of the scene's physics",
            [("scenes/00-a.json", """
                { "physics": { "gravity": [0, -9.81], "fixedTimestep": 0, "ignoreLayerCollisions": [[8, 32]] },
                  "objects": [{ "name": "A", "layer": 40, "position": [0, "up", 0], "active": "yes" }] }
                """)],
            [
                "levels/scenes/00-a.json:1:27: $.physics.gravity: expected [x, y, z], got a list of 2",
                "levels/scenes/00-a.json:1:56: $.physics.fixedTimestep: expected a step length in seconds, above 0 and at most 1, got 0",
                "levels/scenes/00-a.json:1:89: $.physics.ignoreLayerCollisions[0][1]: expected a layer number from 0 to 31, got 32",
                "levels/scenes/00-a.json:2:39: $.objects[0].layer: expected a layer number from 0 to 31, got 40",
                "levels/scenes/00-a.json:2:79: $.objects[0].active: expected true or false, got \"yes\"",
                "levels/scenes/00-a.json:2:59: $.objects[0].position[1]: expected a number, got \"up\"",
            ]
        },
        {
            "bindings that could never be called",
            [("scenes/00-a.json", """
                { "objects": [
                    { "name": "Manager", "components": [{ "type": "LevelProbe" }] },
                    { "name": "Button", "components": [{ "type": "UiButton", "WhenClicked": [
                        { "Target": { "ref": "Manager" }, "Component": "LevelProbe", "Method": "Hti", "Arguments": [1] },
                        { "Target": { "ref": "Manager" }, "Component": "UiText", "Method": "Hit" },
                        { "Target": { "ref": "Manager" }, "Component": "LevelProbe", "Method": "Hit", "Arguments": ["many"] },
                        { "Component": "LevelProbe", "Method": "Hit", "Arguments": [1] },
                        { "Target": { "ref": "Manager" }, "Component": "LevelProbe", "Method": "Aim", "Arguments": [null] },
                        { "Target": { "ref": "Manager" }, "Component": "LevelProbe", "Method": "Mark", "Arguments": [null] }
                    ] }] }
                ] }
                """)],
            [
                "levels/scenes/00-a.json:4:80: $.objects[1].components[0].WhenClicked[0].Method: LevelProbe has no public method \"Hti\" taking 1 argument",
                "levels/scenes/00-a.json:5:56: $.objects[1].components[0].WhenClicked[1].Component: \"Manager\" has no UiText component",
                "levels/scenes/00-a.json:6:101: $.objects[1].components[0].WhenClicked[2].Arguments[0]: LevelProbe.Hit takes an argument of type Int32 here, got \"many\"",
                "levels/scenes/00-a.json:7:9: $.objects[1].components[0].WhenClicked[3]: a binding needs a \"Target\": {\"ref\": \"path/to/object\"}",
                "levels/scenes/00-a.json:8:101: $.objects[1].components[0].WhenClicked[4].Arguments[0]: LevelProbe.Aim needs a SceneObject here (its \"target\" is never null), got null",
            ]
        },
    };

    /// <summary>
    /// Rows with several messages show that checking goes on after a first problem: the physics row
    /// collects six from one scene. A problem inside a template is placed in the template's file,
    /// not in the scene that uses it. The cycle A -&gt; B -&gt; A is therefore reported in B.json,
    /// where the step back to A is written.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_faulty_scene_is_refused_with_one_clear_message_per_problem(string kind, (string, string)[] files, string[] expected)
    {
        // The label only tells the cases apart in the test output. The discard counts as a use,
        // which keeps analysers from reporting an unused theory parameter.
        _ = kind;
        // The using declaration disposes the temporary levels when the method ends, also when the
        // assertion below throws.
        using var levels = new TempLevels(files);

        // The scene number comes from the file name: "scenes/02-level3.json" gives 2 and
        // "scenes/00-a.json" gives 0. A path that yields null would throw here, so a new row needs
        // a scene name that FromPath accepts. Comparing whole lists also fails on an extra
        // message, such as a follow-on error caused by the first one.
        Assert.Equal(expected, levels.ErrorsOf(SceneFile.FromPath(files[0].Item1)!.Number));
    }

    /// <summary>
    /// One mistake in a shared file should cost its writer one message, however many placements
    /// lead to it.
    /// </summary>
    [Fact]
    public void A_faulty_template_placed_many_times_is_reported_once()
    {
        // The scene itself has no mistake; the "x" given for the whole number "count" sits only in
        // the template, which three objects use. A loader that reported per placement would return
        // three equal messages.
        using var levels = new TempLevels(
            ("scenes/00-a.json", """{ "objects": [{ "template": "T" }, { "template": "T" }, { "template": "T" }] }"""),
            ("templates/T.json", """{ "components": [{ "type": "LevelProbe", "count": "x" }] }"""));

        // The position 1:51 is that of "x" in T.json, and the JSON path starts at the template's
        // own root, with no trace of $.objects[0] from the scene.
        Assert.Equal(["levels/templates/T.json:1:51: $.components[0].count: expected a whole number, got \"x\""], levels.ErrorsOf(0));
    }

    /// <summary>
    /// A load is all or nothing: a scene is checked in full before anything of it is created, and a
    /// refusal leaves the engine as it was.
    /// </summary>
    [Fact]
    public void Nothing_of_a_scene_that_failed_its_checks_runs_and_the_running_scene_goes_on()
    {
        // In the bad scene the valid object "Early" stands before the unknown component "Nope". A
        // loader that created objects while reading would already have made "Early" by the time it
        // met the problem, and the single-root check below would catch it.
        using var levels = new TempLevels(
            ("scenes/00-good.json", """{ "objects": [{ "name": "Good", "components": [{ "type": "LevelProbe" }] }] }"""),
            ("scenes/01-bad.json", """{ "objects": [{ "name": "Early", "components": [{ "type": "LevelProbe" }] }, { "name": "B", "components": [{ "type": "Nope" }] }] }"""));
        var engine = TestEngine.Create();
        // The source has to be set before the first Load, since it is what supplies the scenes
        // asked for by number.
        engine.Scenes.Source = new LevelSceneSource(levels.Loader);
        engine.Scenes.Load(0);
        // Kept so that identity can be compared later: a scene 0 loaded afresh would also have one
        // root named "Good", but it would be another object.
        var good = engine.Roots[0];

        // The exception comes out of the LoadAsync call itself, not out of a later frame, so the
        // caller learns of the problem at once.
        Assert.Throws<LevelDataException>(() => engine.Scenes.LoadAsync(1));
        // Three frames give a load that was queued in spite of the exception time to take effect;
        // checking straight after the throw could miss it.
        engine.RunFrames(3);

        Assert.Same(good, Assert.Single(engine.Roots));
        Assert.True(good.Exists);
        // The number must still be 0, and with no load pending a later frame has nothing left to
        // switch to.
        Assert.Equal(0, engine.Scenes.ActiveSceneNumber);
        Assert.False(engine.Scenes.IsLoadPending);
    }
}
