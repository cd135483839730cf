using SplitClash.Platform.Levels;

namespace SplitClash.Platform.Tests.Levels;

/// <summary>A level folder carried as resources reads as the same folder on disk: the same listings, problems and messages.</summary>
public class BundledLevelFilesTests
{
    private static readonly ComponentRegistry Registry = new(typeof(LevelProbe).Assembly);

    private static LevelLoader Bundled(string prefix = "bundle/") => new(new BundledLevelFiles(typeof(LevelProbe).Assembly, prefix, "levels"), Registry);

    private static LevelLoader OnDisk() => new(new LevelFolder(Path.Combine(AppContext.BaseDirectory, "Levels", "Bundle"), "levels"), Registry);

    [Fact]
    public void A_bundle_lists_and_checks_as_the_same_folder_on_disk()
    {
        var bundled = Bundled();
        var disk = OnDisk();

        var problems = bundled.CheckAll().Select(static e => e.ToString()).ToList();

        Assert.Equal(disk.CheckAll().Select(static e => e.ToString()), problems);
        Assert.Contains("levels/templates/Empty.json: $: is empty, or is not a regular file (devices, pipes and sockets are never read)", problems);
        Assert.Contains("levels/scenes/01-copy.json: $: scene 1 is also levels/scenes/01-arena.json", problems);
        Assert.Contains("levels/scenes/01-arena.json: $.objects[1].template: no template \"Gone\" in levels/templates", problems);
        Assert.Equal(disk.Folder.ListScenes([]).Select(static s => (s.Number, s.Name)), bundled.Folder.ListScenes([]).Select(static s => (s.Number, s.Name)));
        Assert.Equal(["Empty", "Lonely", "Parts/Ball"], bundled.Folder.ListTemplates());
    }

    [Fact]
    public void A_sound_scene_of_a_bundle_loads_as_it_does_from_disk()
    {
        var bundled = Bundled().LoadScene(2);
        var disk = OnDisk().LoadScene(2);

        Assert.Equal(disk.Roots.Select(static r => r.Name), bundled.Roots.Select(static r => r.Name));
        Assert.Equal(3, bundled.Roots[1].Get<LevelProbe>()!.count);
        Assert.Equal(("sound", 2), (bundled.Name, bundled.Number));
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("/etc/passwd")]
    [InlineData("A//B")]
    [InlineData("Parts/../Lonely")]
    [InlineData("Nope")]
    [InlineData("Parts")]
    public void A_template_name_that_leaves_or_misses_the_folder_is_refused_in_the_same_words(string name)
    {
        Assert.Null(Bundled().Folder.ResolveTemplate(name, out var error));
        OnDisk().Folder.ResolveTemplate(name, out var diskError);
        Assert.Equal(diskError, error);
    }

    [Fact]
    public void An_assembly_without_such_resources_is_not_a_level_folder()
    {
        Assert.Equal(["levels: $: not a level folder: it holds neither scenes/ nor templates/"], Bundled("elsewhere/").CheckAll().Select(static e => e.ToString()));
        Assert.Equal("no scene 0 in levels/scenes", Assert.Throws<KeyNotFoundException>(() => Bundled("elsewhere/").LoadScene(0)).Message);
    }

    [Fact]
    public void A_scene_file_from_disk_is_named_as_given_and_takes_its_templates_from_the_bundle()
    {
        var file = Path.Combine(Path.GetTempPath(), $"splitclash-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, """{ "objects": [{ "template": "Parts/Ball" }, { "template": "Lonely" }] }""");
        try
        {
            var problems = Assert.Throws<LevelDataException>(() => Bundled().LoadSceneFile(file)).Errors.Select(static e => e.ToString());

            Assert.Equal(["levels/templates/Lonely.json: $.components[0].type: unknown component type \"Nope\""], problems);
            Assert.Equal(file.Replace('\\', '/'), Bundled().Folder.DisplayPath(file));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
