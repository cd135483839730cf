/*
 * Plays the command line in the test process, without a window, and checks the JSON report that
 * each run writes. Each test passes its arguments to RunToReport, which appends the report path,
 * demands a quiet success and returns the file's bytes to be parsed or compared whole. The
 * expected frames, call lists and object paths come from the fixture levels, the seed and the
 * autoplayer together, so a change to one of these can shift them. xUnit makes a new instance for
 * each test, so each has its own temporary folder, deleted in Dispose.
 */
using System.Text.Json;
using SplitClash.Platform.Ui;
using SplitClash.Tests.Fixtures;

namespace SplitClash.Tests.Headless;

public class HeadlessRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("splitclash-run-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Exit code, output and error text are compared together before the file is read, so a run
    /// that prints even a warning fails here and shows its message instead of a missing file.
    /// </summary>
    private byte[] RunToReport(string name, params string[] args)
    {
        var report = Path.Combine(folder, name);
        var (exit, output, error) = ProgramRun.Run([.. args, "--report", report]);
        Assert.Equal((0, "", ""), (exit, output, error));
        return File.ReadAllBytes(report);
    }

    [Fact]
    public void The_report_holds_the_settings_scene_loads_analytics_log_exceptions_and_scene()
    {
        // Twelve seconds at the step of 1/60 s make the 720 frames expected below.
        var bytes = RunToReport("report.json", "run", "--scene", "0", "--seconds", "12", "--seed", "7", "--autoplay", "player");
        var report = JsonDocument.Parse(bytes).RootElement;

        Assert.Equal(7, report.GetProperty("seed").GetInt32());
        // Read as a float, so the number in the JSON must come back as exactly the same
        // single-precision value as the engine's step.
        Assert.Equal(1f / 60f, report.GetProperty("dt").GetSingle());
        Assert.Equal(720, report.GetProperty("frames").GetInt32());

        // The autoplayer started the game, fired three shots, pressed next: scene 1 came in.
        var loads = report.GetProperty("sceneLoads").EnumerateArray().ToList();
        Assert.Equal(2, loads.Count);
        Assert.Equal((0, "demo", 0), (loads[0].GetProperty("number").GetInt32(), loads[0].GetProperty("name").GetString(), loads[0].GetProperty("frame").GetInt32()));
        Assert.Equal(1, loads[1].GetProperty("number").GetInt32());

        var calls = report.GetProperty("analytics").EnumerateArray().Select(c => $"{c.GetProperty("service").GetString()}.{c.GetProperty("call").GetString()}").ToList();
        // The order matters here and below, where entries 1 and 2 of the same array are picked by
        // index. Initialize of stats comes twice, first in the list and again last, after
        // GameStarted.
        Assert.Equal(
            ["stats.Initialize", "social.LogAppEvent", "stats.DesignEvent", "stats.ProgressionEvent", "publisher.GameFinished", "publisher.GameStarted", "stats.Initialize"],
            calls);
        var designEvent = report.GetProperty("analytics")[2];
        // Frame and time must agree: 120 frames at 1/60 s are 2.0 seconds, compared to six
        // decimals because the step has no exact binary value.
        Assert.Equal(120, designEvent.GetProperty("frame").GetInt32());
        Assert.Equal(2.0, designEvent.GetProperty("time").GetDouble(), 6);
        Assert.Equal("""["Event_GameStart"]""", designEvent.GetProperty("args").Compact());
        Assert.Equal("""["Level_Start",null,{"Current_Level":1}]""", report.GetProperty("analytics")[1].GetProperty("args").Compact());

        var log = report.GetProperty("log").EnumerateArray().ToList();
        Assert.Equal(("Hola", 0), (log[0].GetProperty("text").GetString(), log[0].GetProperty("frame").GetInt32()));
        // The match is on the whole text, so the trailing space is part of what is expected.
        Assert.Contains(log, line => line.GetProperty("text").GetString() == "level called ");

        var exception = Assert.Single(report.GetProperty("exceptions").EnumerateArray());
        // Thrower counts its calls before comparing and throws on the third by default; with
        // frames numbered from 0 that is frame 2.
        Assert.Equal(2, exception.GetProperty("frame").GetInt32());
        Assert.Equal("Thrower", exception.GetProperty("object").GetString());
        Assert.Equal("Thrower", exception.GetProperty("behaviour").GetString());
        Assert.Equal("OnFrame", exception.GetProperty("call").GetString());
        Assert.Equal("InvalidOperationException: thrown on purpose", exception.GetProperty("message").GetString());
        // Thrower compares for equality, so its counter passes the chosen number and it does not
        // throw again: one occurrence, whose last frame is also its first.
        Assert.Equal((1, 2), (exception.GetProperty("count").GetInt32(), exception.GetProperty("lastFrame").GetInt32()));
        // Zero in both counters means that nothing was dropped, so the log and exception lists
        // checked above are complete.
        Assert.Equal((0, 0), (report.GetProperty("logLinesNotKept").GetInt32(), report.GetProperty("exceptionsNotKept").GetInt32()));
    }

    [Fact]
    public void The_report_lists_every_effect_that_sounded_with_its_frame()
    {
        var bytes = RunToReport("sounds.json", "run", "--scene", "0", "--seconds", "12", "--seed", "7", "--autoplay", "player");

        var report = JsonDocument.Parse(bytes).RootElement;

        // The autoplayer pressed the start control and, once the end panel showed, the next one: each click is
        // heard in the frame whose binding made its analytics call.
        int FrameOf(string call) => report.GetProperty("analytics").EnumerateArray().Single(c => c.GetProperty("call").GetString() == call).GetProperty("frame").GetInt32();
        var sounds = report.GetProperty("sounds").EnumerateArray().Select(s => (s.GetProperty("frame").GetInt32(), s.GetProperty("effect").GetString()));
        Assert.Equal([(84, "Button"), (507, "Button")], sounds);
        // FrameOf uses Single, which throws unless the call occurs exactly once. LogAppEvent and
        // GameStarted do so in this run, whereas Initialize would not.
        Assert.Equal([84, 507], [FrameOf("LogAppEvent"), FrameOf("GameStarted")]);
    }

    [Fact]
    public void The_scene_snapshot_shows_every_object_with_its_place_and_component_data()
    {
        var bytes = RunToReport("scene.json", "run", "--scene", "1", "--frames", "2");
        var scene = JsonDocument.Parse(bytes).RootElement.GetProperty("scene");

        Assert.Equal((1, "second"), (scene.GetProperty("number").GetInt32(), scene.GetProperty("name").GetString()));
        var objects = scene.GetProperty("objects").EnumerateArray().ToList();
        // Sibling names are unique in this scene, so the paths carry no index. The order is fixed
        // too, which lets the checks below take Right as objects[2] and Manager as objects[0].
        Assert.Equal(["Manager", "Left", "Right"], objects.Select(o => o.GetProperty("path").GetString()));
        var right = objects[2];
        Assert.Equal("Right", right.GetProperty("name").GetString());
        Assert.Equal("CannonShootable", right.GetProperty("tag").GetString());
        Assert.Equal(9, right.GetProperty("layer").GetInt32());
        Assert.True(right.GetProperty("active").GetBoolean());
        Assert.Equal("[1,1,2]", right.GetProperty("position").Compact());
        Assert.Equal("[0.5,0.5,0.5]", right.GetProperty("scale").Compact());
        var renderer = right.GetProperty("components")[0];
        Assert.Equal("ShapeRenderer", renderer.GetProperty("type").GetString());
        var fields = renderer.GetProperty("fields");
        Assert.Equal("Sphere", fields.GetProperty("Shape").GetString());
        Assert.Equal("[0,1,0,1]", fields.GetProperty("Material").GetProperty("Color").Compact());
        // The quotes are part of the expected JSON: the state is written as a string, not as a
        // number.
        Assert.Equal("\"Game\"", objects[0].GetProperty("components")[0].GetProperty("fields").GetProperty("GameState").Compact());
    }

    [Fact]
    public void The_snapshot_tells_same_named_siblings_apart_and_shows_rotations_line_points_and_animation_flags()
    {
        var scene = Path.Combine(folder, "poses.json");
        // Two Cubes at the root and two Lids under the first give same-named siblings on two
        // levels, while Single has no namesake. Poser's target points at the second Lid with the
        // same path form that the snapshot writes.
        File.WriteAllText(scene, """
            { "objects": [
                { "name": "Cube", "rotation": [10, 90, 0], "children": [{ "name": "Lid" }, { "name": "Lid", "rotation": [0, 0, 30] }] },
                { "name": "Cube", "components": [{ "type": "LineDrawer" }, { "type": "SkeletalAnimation" }, { "type": "Poser", "target": { "ref": "Cube[0]/Lid[1]" } }] },
                { "name": "Single" }
            ] }
            """);

        var bytes = RunToReport("poses-report.json", "run", "--scene-file", scene, "--frames", "1");
        var objects = JsonDocument.Parse(bytes).RootElement.GetProperty("scene").GetProperty("objects").EnumerateArray().ToList();

        // An index from 0 is added only where siblings share a name, so Single stays bare. A
        // parent is listed before its children, and these before the parent's next sibling, which
        // puts Cube[1] at index 3.
        Assert.Equal(["Cube[0]", "Cube[0]/Lid[0]", "Cube[0]/Lid[1]", "Cube[1]", "Single"], objects.Select(o => o.GetProperty("path").GetString()));
        Assert.Equal("[10,90,0]", objects[0].GetProperty("rotation").Compact());
        // World rotations: the lid turns with its cube.
        Assert.Equal("[10,90,30]", objects[2].GetProperty("rotation").Compact());
        var components = objects[3].GetProperty("components");
        // The scene text gives LineDrawer no points, so these two come from the component and not
        // from the file.
        Assert.Equal("[[0,0,0],[1,2,3]]", components[0].GetProperty("points").Compact());
        Assert.Equal("""{"Running":true,"Shoot":false}""", components[1].GetProperty("flags").Compact());
        // The reference must survive the round trip: the path read from the scene file resolves to
        // an object, and that object is written out as the same path.
        Assert.Equal("""{"ref":"Cube[0]/Lid[1]"}""", components[2].GetProperty("fields").GetProperty("target").Compact());
    }

    [Fact]
    public void References_in_the_snapshot_are_object_paths()
    {
        // One frame without an autoplayer is enough, since only the references set up by the scene
        // are looked at and no control needs pressing.
        var bytes = RunToReport("refs.json", "run", "--scene", "0", "--frames", "1");
        var manager = JsonDocument.Parse(bytes).RootElement.GetProperty("scene").GetProperty("objects")[0];
        var fields = manager.GetProperty("components")[0].GetProperty("fields");

        Assert.Equal("""{"ref":"Canvas/StartButton"}""", fields.GetProperty("startButton").Compact());
        Assert.Equal("""{"ref":"Canvas/EndPanel"}""", fields.GetProperty("endPanel").Compact());
        var button = JsonDocument.Parse(bytes).RootElement.GetProperty("scene").GetProperty("objects").EnumerateArray()
            .Single(o => o.GetProperty("path").GetString() == "Canvas/StartButton");
        // The button's second component holds the click bindings. A binding's target is written as
        // an object path like other references, while its method is a plain name.
        var binding = button.GetProperty("components")[1].GetProperty("fields").GetProperty("WhenClicked")[0];
        Assert.Equal("""{"ref":"Manager"}""", binding.GetProperty("Target").Compact());
        Assert.Equal("GameStart", binding.GetProperty("Method").GetString());
    }

    [Fact]
    public void The_same_run_twice_gives_the_same_bytes_and_another_seed_another_report()
    {
        string[] run = ["run", "--scene", "0", "--seconds", "15", "--seed", "3", "--autoplay", "player"];

        var first = RunToReport("first.json", run);
        var second = RunToReport("second.json", run);
        // The slice drops the last three arguments, "3", "--autoplay" and "player", and leaves
        // "--seed" at the end for the new value "4". Adding an argument to the end of run means
        // changing the slice as well.
        var otherSeed = RunToReport("other.json", [.. run[..^3], "4", "--autoplay", "player"]);

        // The two reports have different file names, so equal bytes also require that neither the
        // report's own path nor a wall-clock value gets into it.
        Assert.Equal(first, second);
        Assert.NotEqual(first, otherSeed);
    }

    [Fact]
    public void Timings_are_in_the_report_only_when_asked_for_and_leave_the_rest_of_it_as_it_was()
    {
        string[] run = ["run", "--scene", "0", "--seconds", "3", "--seed", "3", "--autoplay", "player"];

        var plain = JsonDocument.Parse(RunToReport("plain.json", run)).RootElement;
        var timed = JsonDocument.Parse(RunToReport("timed.json", [.. run, "--timings"])).RootElement;

        Assert.False(plain.TryGetProperty("timings", out _));
        var timings = timed.GetProperty("timings");
        // Wall-clock figures differ from run to run and can only be checked as positive; the
        // simulated time is fixed by the arguments.
        Assert.True(timings.GetProperty("wallSeconds").GetDouble() > 0);
        Assert.Equal(3.0, timings.GetProperty("simulatedSeconds").GetDouble(), 3);
        Assert.True(timings.GetProperty("speed").GetDouble() > 0);
        Assert.True(timings.GetProperty("firstSceneLoadSeconds").GetDouble() > 0);
        // The names are compared in order, so adding, renaming or moving a stage changes this
        // list.
        Assert.Equal(
            ["input", "physics", "frameCalls", "scheduledCallsAndRoutines", "tweens", "layout", "previews"],
            timings.GetProperty("stageSeconds").EnumerateObject().Select(stage => stage.Name));
        // Raw text is compared property by property in file order, so even a number formatted
        // differently, or a property that moved, counts as a change. Only timings itself is
        // filtered out.
        Assert.Equal(
            plain.EnumerateObject().Select(property => $"{property.Name}={property.Value.GetRawText()}"),
            timed.EnumerateObject().Where(property => property.Name != "timings").Select(property => $"{property.Name}={property.Value.GetRawText()}"));
    }
}
