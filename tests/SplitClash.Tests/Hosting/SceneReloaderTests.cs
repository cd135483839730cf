/*
 * Edits level files under a running game and checks what SceneReloader makes of them. The
 * constructor writes two small scenes into a temporary level folder, Start builds a run on it and
 * plays one frame, and each test then changes a file or passes a text and calls Reload or Play.
 * Both return a list of errors, empty on success. Reload keeps the camera where it was, while Play
 * starts the scene as its text sets it.
 */
using System.Numerics;
using SplitClash.Hosting;
using SplitClash.Platform.Core;
using SplitClash.Platform.Rendering;
using SplitClash.Tests.Fixtures;

namespace SplitClash.Tests.Hosting;

/// <summary>F5 in the window: the running scene is read from disk again, or stays as it is when the files are faulty.</summary>
public sealed class SceneReloaderTests : IDisposable
{
    /// <summary>
    /// POSITION is replaced by three numbers before use; until then the text is not valid JSON. The
    /// camera is root 0 and the box root 1, which the tests rely on when they index Roots.
    /// </summary>
    private const string Scene = """
        { "objects": [
            { "name": "Camera", "position": [0, 5, -10], "components": [{ "type": "Camera" }] },
            { "name": "Box", "position": [POSITION] }
        ] }
        """;

    private readonly string levels = Directory.CreateTempSubdirectory("splitclash-reload-").FullName;

    public SceneReloaderTests()
    {
        Directory.CreateDirectory(Path.Combine(levels, "scenes"));
        Directory.CreateDirectory(Path.Combine(levels, "templates"));
        Write("scenes/00-start.json", "1, 0, 0");
        Write("scenes/01-next.json", "0, 0, 9");
    }

    public void Dispose() => Directory.Delete(levels, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reload_reads_the_edited_file_and_keeps_the_engine_the_seed_and_the_camera(bool sceneFile)
    {
        // The same file is run once by its path and once as scene 0 of the level folder, since a
        // reload has to find it again either way.
        var settings = sceneFile
            ? new RunSettings { SceneFile = Path.Combine(levels, "scenes", "00-start.json"), Seed = 8 }
            : new RunSettings { Scene = 0, Seed = 8 };
        var (run, reloader) = Start(settings);
        var camera = run.Engine.Roots[0];
        // Moving the camera and drawing one random number put the run in a state that differs from
        // a fresh start, so the checks below can tell what is kept from what is reset.
        camera.Transform.Position = new Vector3(3, 4, 5);
        run.Engine.Random.NextUInt();

        Write("scenes/00-start.json", "2, 0, 0");
        var errors = reloader.Reload(run);

        Assert.Empty(errors);
        // The old camera object is gone; its position has been carried over to the new scene's
        // camera, checked two lines below.
        Assert.False(camera.Exists);
        Assert.Equal(new Vector3(2, 0, 0), run.Engine.Roots[1].Transform.Position);
        Assert.Equal(new Vector3(3, 4, 5), run.Engine.Roots[0].Transform.Position);
        // The next draw equals the first draw of a new generator with seed 8, so the reload
        // restarts the sequence and does not continue it.
        Assert.Equal(new GameRandom(8).NextUInt(), run.Engine.Random.NextUInt());
        run.Engine.Frame(1f / 60f);
        // The first load and the reload make two; the frame played in between shows that the
        // reload is not followed by another load.
        Assert.Equal(2, run.Engine.Scenes.Loads.Count);
    }

    [Fact]
    public void A_faulty_file_keeps_the_running_scene_and_names_every_problem()
    {
        var (run, reloader) = Start(new RunSettings { Scene = 0 });
        var box = run.Engine.Roots[1];

        File.WriteAllText(Path.Combine(levels, "scenes", "00-start.json"), """{ "objects": [{ "name": "A", "layer": 40 }, { "template": "Gone" }] }""");
        var errors = reloader.Reload(run).Select(static e => e.ToString());

        // Both problems are reported in one pass, in file order. The column is where the faulty
        // value starts: the 4 of 40 is the 39th character of the line, and the quote before Gone
        // the 59th.
        Assert.Equal(
        [
            "levels/scenes/00-start.json:1:39: $.objects[0].layer: expected a layer number from 0 to 31, got 40",
            "levels/scenes/00-start.json:1:59: $.objects[1].template: no template \"Gone\" in levels/templates",
        ], errors);
        Assert.True(box.Exists);
        Assert.Same(box, run.Engine.Roots[1]);
        Assert.Single(run.Engine.Scenes.Loads);
    }

    [Fact]
    public void Once_the_game_has_moved_on_from_the_scene_file_a_reload_reads_the_scene_it_moved_to()
    {
        var (run, reloader) = Start(new RunSettings { SceneFile = Path.Combine(levels, "scenes", "00-start.json") });
        // The run was started from a file path, but the reload must now follow the active scene:
        // it reads 01-next.json, where z was edited from 9 to 7 after loading.
        run.Engine.Scenes.Load(1);
        Write("scenes/01-next.json", "0, 0, 7");

        Assert.Empty(reloader.Reload(run));

        Assert.Equal((1, new Vector3(0, 0, 7)), (run.Engine.Scenes.ActiveSceneNumber, run.Engine.Roots[1].Transform.Position));
    }

    [Fact]
    public void An_edited_text_plays_from_its_start_and_a_later_reload_reads_the_file_on_disk_again()
    {
        var (run, reloader) = Start(new RunSettings { Scene = 0, Seed = 8 });
        var file = Path.Combine(levels, "scenes", "00-start.json");
        Assert.Equal(file, reloader.RunningFile(run));
        run.Engine.RunFrames(30);
        run.Engine.Roots[0].Transform.Position = new Vector3(3, 4, 5);

        // The text is handed over in memory and not written to the file, which is why the later
        // Reload brings the box back to 1, 0, 0.
        var errors = reloader.Play(run, file, Scene.Replace("POSITION", "7, 0, 7", StringComparison.Ordinal));

        Assert.Empty(errors);
        Assert.Equal(new Vector3(7, 0, 7), run.Engine.Roots[1].Transform.Position);
        // From its start: the camera where the scene puts it, the seed drawn afresh.
        Assert.Equal(new Vector3(0, 5, -10), run.Engine.Roots[0].Transform.Position);
        Assert.Equal(new GameRandom(8).NextUInt(), run.Engine.Random.NextUInt());
        Assert.Equal(file, reloader.RunningFile(run));
        Assert.Empty(reloader.Reload(run));
        Assert.Equal(new Vector3(1, 0, 0), run.Engine.Roots[1].Transform.Position);
        // The faulty text is reported under the name of the file it stands for, though the file on
        // disk is still valid.
        Assert.StartsWith("levels/scenes/00-start.json:1:", reloader.Play(run, file, "{ \"objects\": 3 }")[0].ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// One frame is played before the reloader is made, so the tests act on a scene that is already
    /// running. The setup is shared, so that both read the same level folder.
    /// </summary>
    private (GameRun Run, SceneReloader Reloader) Start(RunSettings settings)
    {
        var setup = ProgramRun.Setup(levels);
        var run = new GameHostBuilder(setup).Build(settings);
        run.Engine.Frame(1f / 60f);
        return (run, new SceneReloader(setup, settings));
    }

    private void Write(string file, string position) => File.WriteAllText(Path.Combine(levels, file), Scene.Replace("POSITION", position, StringComparison.Ordinal));
}
