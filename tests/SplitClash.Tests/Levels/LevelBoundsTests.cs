/*
 * Checks how the loader treats level data that crosses a limit, on a private copy of the shipped
 * levels. The test class is built anew for each test case, so the constructor copies the folder,
 * the test changes or adds one file in it, and Dispose removes the copy. Each test then makes a
 * GameSetup over the copy, after the edit, and asks the checker for its findings and in most tests
 * the loader for the scene. Messages are compared through Unplaced, which leaves out the position
 * in the file.
 */
using SplitClash.Hosting;
using SplitClash.Platform.Levels;
using SplitClash.Tests.Fixtures;

namespace SplitClash.Tests.Levels;

/// <summary>
/// Level data that the game cannot afford or that could never work is refused by the checker and by the loader
/// alike, each problem one line: a copy of the shipped levels with one file changed.
/// </summary>
public sealed class LevelBoundsTests : IDisposable
{
    /// <summary>
    /// A "levels" folder inside a fresh temporary one, so Dispose must delete the parent and not
    /// only this path. The initializer runs before the constructor body, which copies into it.
    /// </summary>
    private readonly string root = Path.Combine(Directory.CreateTempSubdirectory("splitclash-bounds-").FullName, "levels");

    public LevelBoundsTests() => ShippedLevels.CopyFolder(Path.Combine(Repository.Root(), "levels"), root);

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(root)!, recursive: true);

    /// <summary>
    /// Each row gives a file, the text to change in it, the number of a scene that must then be
    /// refused, and the expected line. Clones are counted by rounding up: X3.5 needs 4 angles, and
    /// the gate has 3.
    /// </summary>
    [Theory]
    [InlineData("templates/Gates/PlayerGate3.json", "\"splitValue\": 3", "\"splitValue\": 3.5", 1,
        "levels/templates/Gates/PlayerGate3.json: $.components[1].angles: a gate of X3.5 makes 4 clones but has 3 angles: give one per clone")]
    [InlineData("templates/Gates/PlayerGate3.json", "\"splitValue\": 3", "\"splitValue\": 4", 1,
        "levels/templates/Gates/PlayerGate3.json: $.components[1].Visualizer: a gate of X4 makes 4 clones but has 3 markers: give one per clone")]
    [InlineData("templates/Gates/PlayerGate3.json", "\"splitValue\": 3", "\"splitValue\": 10000", 1,
        "levels/templates/Gates/PlayerGate3.json: $.components[1].splitValue: expected a number from 0 to 10, got 10000")]
    [InlineData("scenes/02-split-fever.json", "\"splitValue\": 2.5", "\"splitValue\": -1", 2,
        "levels/scenes/02-split-fever.json: $.objects[8].components[1].splitValue: expected a number from 0 to 10, got -1")]
    [InlineData("templates/Launchers/PlayerLauncher.json", "\"numPoints\": 50", "\"numPoints\": 1000000", 0,
        "levels/templates/Launchers/PlayerLauncher.json: $.components[3].numPoints: expected a number from 0 to 1000, got 1000000")]
    public void Data_past_a_bound_is_refused_by_the_checker_and_the_loader_with_one_line(string file, string from, string to, int scene, string expected)
    {
        var path = Path.Combine(root, file);
        var text = File.ReadAllText(path);
        // Without this check, a shipped file that no longer holds the text would stay unchanged,
        // and the test would fail further down with a misleading message.
        Assert.Contains(from, text, StringComparison.Ordinal);
        File.WriteAllText(path, text.Replace(from, to, StringComparison.Ordinal));
        var setup = new GameSetup(new LevelFolder(root, "levels"), ShippedLevels.Setup().Registry);

        // Contains, not Equal, because one change may cause several problems: X3.5 and X4 both
        // make 4 clones, yet one row looks for the line about angles and the other for the line
        // about markers.
        Assert.Contains(expected, setup.Loader.CheckAll().Select(Unplaced));
        var refused = Assert.Throws<LevelDataException>(() => setup.Loader.LoadScene(scene));
        Assert.Contains(expected, refused.Errors.Select(Unplaced));
    }

    [Fact]
    public void A_gate_that_makes_no_clone_loads_and_the_checker_warns_of_it()
    {
        var path = Path.Combine(root, "templates", "Gates", "PlayerGate3.json");
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"splitValue\": 3", "\"splitValue\": 0", StringComparison.Ordinal));
        var setup = new GameSetup(new LevelFolder(root, "levels"), ShippedLevels.Setup().Registry);

        // Check keeps warnings apart from problems, so a gate of X0 must leave the problems empty
        // and give exactly one warning.
        var check = setup.Loader.Check();
        Assert.Empty(check.Problems);
        var warning = Assert.Single(check.Warnings);
        Assert.Equal("levels/templates/Gates/PlayerGate3.json: $.components[1].splitValue: a gate of X0 makes no clone and stays closed after its first pop", Unplaced(warning));
        // The full text also holds the place in the file, which moves with edits, so only its
        // start and the part from ": warning:" on are compared.
        Assert.StartsWith("levels/templates/Gates/PlayerGate3.json:", warning.ToString());
        Assert.Contains(": warning: $.components[1].splitValue: ", warning.ToString());
        // Passes by not throwing: a warning must not stop the scene from loading.
        setup.Loader.LoadScene(1);
    }

    /// <summary>
    /// Each row should cross one limit only. 1001 balls stand 3 apart so that overlaps do not
    /// count. 150 colliders that all overlap make 150 * 149 / 2 = 11175 pairs, past 10000; at a
    /// spacing of 0.01 the grid is only 0.39 by 0.03 wide, so the unit boxes still all overlap.
    /// </summary>
    [Theory]
    [InlineData("\"template\": \"Balls/PlayerBall\"", 1001, 3f, "the scene starts with 1001 moving bodies (a RigidBody that is not kinematic); at most 1000")]
    [InlineData("\"template\": \"Balls/PlayerBall\"", 150, 0f, "more than 10000 pairs of colliders overlap where the scene starts: spread them out")]
    [InlineData("\"components\": [{ \"type\": \"BoxCollider\", \"Size\": [1, 1, 1] }]", 150, 0.01f, "more than 10000 pairs of colliders overlap where the scene starts: spread them out")]
    [InlineData("\"components\": [{ \"type\": \"LineDrawer\" }, { \"type\": \"TrajectoryController\", \"numPoints\": 1000 }]", 9, 1f, "the scene holds 9 TrajectoryController components; at most 8")]
    public void A_scene_that_starts_with_more_than_a_frame_affords_is_refused(string entry, int count, float spacing, string expected)
    {
        // Lays the objects out in rows of 40: the remainder gives the column and the whole
        // division the row. With a spacing of 3, object 41 stands at x 3, z 3.
        var placed = Enumerable.Range(0, count).Select(i => $$"""{ "name": "B{{i}}", "position": [{{i % 40 * spacing}}, 2, {{i / 40 * spacing}}], {{entry}} }""");
        // The shipped scenes are numbered 0 to 6, so the file prefix 07 adds a scene, loaded below
        // as number 7, and replaces none.
        File.WriteAllText(Path.Combine(root, "scenes", "07-crowd.json"), $$"""{ "name": "Crowd", "objects": [{{string.Join(",\n", placed)}}] }""");
        var setup = new GameSetup(new LevelFolder(root, "levels"), ShippedLevels.Setup().Registry);

        // Equal asks for this one line and nothing else, so a row that broke a second limit by
        // accident would fail here.
        Assert.Equal([$"levels/scenes/07-crowd.json: $.objects: {expected}"], setup.Loader.CheckAll().Select(Unplaced));
        Assert.Throws<LevelDataException>(() => setup.Loader.LoadScene(7));
    }

    [Fact]
    public void A_scene_of_a_thousand_balls_apart_loads()
    {
        // Exactly the 1000 moving bodies that are allowed, in 25 rows of 40. The spacing of 1.25
        // must keep the balls far enough apart to stay within the limit on overlapping pairs.
        var placed = Enumerable.Range(0, 1000).Select(static i => $$"""{ "template": "Balls/PlayerBall", "name": "B{{i}}", "position": [{{i % 40 * 1.25f}}, 2, {{i / 40 * 1.25f}}] }""");
        File.WriteAllText(Path.Combine(root, "scenes", "07-crowd.json"), $$"""{ "name": "Crowd", "objects": [{{string.Join(",\n", placed)}}] }""");
        var setup = new GameSetup(new LevelFolder(root, "levels"), ShippedLevels.Setup().Registry);

        Assert.Empty(setup.Loader.CheckAll());
    }

    // Where in a shipped file a value stands moves with every edit of that file; the bound is what these test.
    private static string Unplaced(LevelError error) => $"{error.File}: {error.JsonPath}: {error.Message}";
}
