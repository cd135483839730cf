namespace SplitClash.Platform.Tests.Levels;

public class CheckAllTests
{
    [Fact]
    public void Checking_a_folder_lists_every_problem_of_every_file_once()
    {
        using var levels = new TempLevels(
            ("scenes/00-menu.json", """{ "objects": [{ "template": "Ball" }, { "name": "A", "components": [{ "type": "LevelProbe", "count": true }] }] }"""),
            ("scenes/01-arena.json", """{ "objects": [{ "template": "Ball" }, { "template": "Unused" }] }"""),
            ("scenes/01-copy.json", """{ "objects": [] }"""),
            ("scenes/arena.json", """{ "objects": [] }"""),
            ("templates/Ball.json", """{ "components": [{ "type": "SphereCollider", "Radius": "big" }] }"""),
            ("templates/Unused.json", """{ "name": "Unused" }"""),
            ("templates/Lonely.json", """{ "components": [{ "type": "Nope" }] }"""));

        var errors = levels.Loader.CheckAll().Select(e => e.ToString());

        Assert.Equal(
        [
            "levels/scenes/01-copy.json: $: scene 1 is also levels/scenes/01-arena.json",
            "levels/scenes/arena.json: $: a scene file is named NN-name.json, NN being its scene number",
            "levels/templates/Ball.json:1:56: $.components[0].Radius: expected a number, got \"big\"",
            "levels/scenes/00-menu.json:1:102: $.objects[1].components[0].count: expected a whole number, got true",
            "levels/templates/Lonely.json:1:28: $.components[0].type: unknown component type \"Nope\"",
        ], errors);
    }

    [Fact]
    public void A_sound_folder_has_no_problems()
    {
        using var levels = new TempLevels(
            ("scenes/00-menu.json", """{ "objects": [{ "template": "Ball", "position": [0, 1, 0] }] }"""),
            ("templates/Ball.json", """{ "components": [{ "type": "SphereCollider", "Radius": 0.5 }] }"""));

        Assert.Empty(levels.Loader.CheckAll());
    }

    [Theory]
    [InlineData("scenes", true)]
    [InlineData("templates", true)]
    [InlineData("", false)]
    public void A_folder_counts_as_a_level_folder_only_with_scenes_or_templates(string kept, bool isLevelFolder)
    {
        using var levels = new TempLevels();
        foreach (var part in new[] { "scenes", "templates" })
        {
            if (part != kept)
            {
                // This delete is not recursive and throws on a missing folder, so it relies on a
                // new TempLevels having both folders, empty. With kept as "" both are removed.
                Directory.Delete(Path.Combine(levels.Root, part));
            }
        }

        var errors = levels.Loader.CheckAll().Select(e => e.ToString()).ToList();

        Assert.Equal(isLevelFolder ? [] : ["levels: $: not a level folder: it holds neither scenes/ nor templates/"], errors);
    }
}
