/*
 * Checks what a level file may cause to be created or read. Component types must be known to the
 * loader's ComponentRegistry, fields of outside classes are refused, and template names must stay
 * within the templates folder, both as written and after following a link. Most tests write one
 * scene with TempLevels and compare its error list; one builds its own LevelLoader with a smaller
 * registry, and one loads a valid template from a subfolder as the counterpart to the refusals.
 */
using SplitClash.Platform.Levels;

namespace SplitClash.Platform.Tests.Levels;

public class LoaderSafetyTests
{
    /// <summary>
    /// The names include a real .NET class, in full and in short form, and the platform's own
    /// Engine class. That a class exists is thus not enough for a file to name it as a component.
    /// </summary>
    [Theory]
    [InlineData("System.IO.FileInfo", "unknown component type \"System.IO.FileInfo\"")]
    [InlineData("FileInfo", "unknown component type \"FileInfo\"")]
    [InlineData("Engine", "unknown component type \"Engine\"")]
    [InlineData("Component", "unknown component type \"Component\"")]
    public void Only_registered_component_types_can_be_created(string type, string message)
    {
        // With two dollar signs a single brace is plain JSON text and only the doubled braces
        // insert a value.
        using var levels = new TempLevels(("scenes/00-a.json", $$"""{ "objects": [{ "name": "A", "components": [{ "type": "{{type}}" }] }] }"""));

        Assert.Equal([$"levels/scenes/00-a.json:1:55: $.objects[0].components[0].type: {message}"], levels.ErrorsOf(0));
    }

    [Fact]
    public void A_behaviour_of_an_assembly_the_registry_was_not_given_is_unknown()
    {
        using var levels = new TempLevels(("scenes/00-a.json", """{ "objects": [{ "name": "A", "components": [{ "type": "LevelProbe" }] }] }"""));
        // This loader reads the same folder as levels.Loader, so the registry is the only
        // difference. LevelProbe comes from the test assembly, which EngineOnly does not cover.
        var engineOnly = new LevelLoader(levels.Folder, ComponentRegistry.EngineOnly);

        // The loader is called directly here, so the problem arrives as an exception; with one
        // problem its message is exactly that one line.
        var exception = Assert.Throws<LevelDataException>(() => engineOnly.LoadScene(0));

        Assert.Equal("levels/scenes/00-a.json:1:55: $.objects[0].components[0].type: unknown component type \"LevelProbe\"", exception.Message);
    }

    [Fact]
    public void A_field_of_an_outside_class_is_never_made_from_a_file()
    {
        // The field exists on LevelProbe, and "Capacity" is a real property of StringBuilder. The
        // refusal therefore rests on the field's type, and it points at column 80, where the
        // nested object opens.
        using var levels = new TempLevels(("scenes/00-a.json", """{ "objects": [{ "name": "A", "components": [{ "type": "LevelProbe", "builder": { "Capacity": 5 } }] }] }"""));

        Assert.Equal(["levels/scenes/00-a.json:1:80: $.objects[0].components[0].builder: a field of type StringBuilder cannot be set from level data"], levels.ErrorsOf(0));
    }

    /// <summary>
    /// The rows cover parent folders, rooted paths, a drive letter, backslashes, an empty folder
    /// name and a wildcard. "Sub/../../secret" shows that ".." is refused in the middle of a name
    /// too, not only at its start.
    /// </summary>
    [Theory]
    [InlineData("../secret", "\"../secret\" is not a template name: \"..\" and \".\" are not allowed")]
    [InlineData("Sub/../../secret", "\"Sub/../../secret\" is not a template name: \"..\" and \".\" are not allowed")]
    [InlineData("/etc/passwd", "\"/etc/passwd\" is not a template name: absolute paths and '\\' are not allowed, write folders with '/'")]
    [InlineData("C:/secret", "\"C:/secret\" is not a template name: absolute paths and '\\' are not allowed, write folders with '/'")]
    [InlineData("..\\secret", "\"..\\secret\" is not a template name: absolute paths and '\\' are not allowed, write folders with '/'")]
    [InlineData("Sub//Ball", "\"Sub//Ball\" is not a template name: it has an empty folder name")]
    [InlineData("Ball*", "\"Ball*\" is not a template name: use letters, digits, spaces, '_', '-' and '.', and '/' between folders")]
    public void Template_names_cannot_leave_the_template_folder(string name, string message)
    {
        // secret.json lies one level above templates, exactly where "../secret" would lead, so a
        // loader that followed the name would find a readable file. Serialize escapes the
        // backslash of "..\secret"; put in raw, it would be bad JSON and fail for another reason.
        using var levels = new TempLevels(
            ("secret.json", """{ "name": "Secret" }"""),
            ("scenes/00-a.json", $$"""{ "objects": [{ "template": {{System.Text.Json.JsonSerializer.Serialize(name)}} }] }"""));

        Assert.Equal([$"levels/scenes/00-a.json:1:29: $.objects[0].template: {message}"], levels.ErrorsOf(0));
    }

    [Fact]
    public void A_template_in_a_subfolder_is_found_by_its_path()
    {
        // Neither the placement nor the template gives a name, so the object takes the last part
        // of the path: "Characters/Runner" becomes "Runner".
        using var levels = new TempLevels(
            ("scenes/00-a.json", """{ "objects": [{ "template": "Characters/Runner" }] }"""),
            ("templates/Characters/Runner.json", """{ "tag": "CharacterPlayer" }"""));

        var root = Assert.Single(levels.Loader.LoadScene(0).Roots);

        Assert.Equal(("Runner", "CharacterPlayer"), (root.Name, root.Tag));
    }

    [Fact]
    public void A_template_that_links_to_a_file_outside_the_folder_is_not_read()
    {
        // "Link" is a well-formed template name, so the name check lets it pass and only the
        // target of the link can cause the refusal.
        using var levels = new TempLevels(("scenes/00-a.json", """{ "objects": [{ "template": "Link" }] }"""));
        var outside = levels.Write("outside.json", """{ "name": "Outside" }""");
        // The target is valid JSON outside templates; if the link were followed, the scene would
        // load without an error.
        File.CreateSymbolicLink(Path.Combine(levels.Root, "templates", "Link.json"), outside);

        Assert.Equal(["levels/scenes/00-a.json:1:29: $.objects[0].template: the template \"Link\" links to a file outside levels/templates"], levels.ErrorsOf(0));
    }
}
