/*
 * Checks what a shootable does when it touches a plain cell, a clone cell, the ground or anything
 * else. The tests mostly set up a shootable with Shot, hand its CollisionAction a trigger call
 * directly, and then run frames, because removals and the later cubes of a spread come only with
 * those frames. CloneField supplies a clone cell with a known list of touched cells, and Cubes
 * reads the result from the engine's roots.
 */
using System.Numerics;
using SplitClash.Game.Arena;
using SplitClash.Game.Multipliers;
using SplitClash.Game.Presentation;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Arena;

public class CollisionActionTests
{
    [Theory]
    [InlineData(false, "PlayerCube")]
    [InlineData(true, "EnemyCube")]
    public void A_plain_cell_gets_one_cube_tagged_finish_hovering_over_it_and_both_the_cell_and_the_shootable_go(bool isEnemy, string cube)
    {
        var (engine, shot, landing) = Shot(isEnemy);
        var cell = TouchLanding.Cell(engine, "Cell", new Vector3(4f, -1.8f, 2f));

        PhysicsCalls.TriggerEntered(landing, cell.Get<Collider>()!);
        // The cube is there as soon as the trigger call returns, while the shootable and the cell
        // go only with the next frame.
        var placed = Cubes(engine);
        Assert.True(shot.Exists && cell.Exists);
        engine.Frame(TestEngine.Frame);

        var only = Assert.Single(placed);
        Assert.Equal((cube, "Finish"), (only.Name, only.Tag));
        // The cube keeps the cell's X and Z but gets a height of its own: a cell at (4, -1.8, 2)
        // gives a cube at (4, 5, 2).
        Assert.Equal(new Vector3(4f, 5f, 2f), only.Transform.Position);
        Assert.Equal(45f, only.Transform.EulerAngles.Y, 3);
        Assert.NotNull(only.Get<TweenAnimationComponent>()!.mySequence);
        Assert.False(shot.Exists);
        Assert.False(cell.Exists);
    }

    [Theory]
    [InlineData("Ground", false)]
    [InlineData("Untagged", true)]
    [InlineData("Finish", true)]
    public void The_ground_takes_the_shootable_away_and_nothing_else_but_a_cell_stops_it(string tag, bool stays)
    {
        var (engine, shot, landing) = Shot();
        var thing = TouchLanding.Cell(engine, "Thing", Vector3.Zero);
        thing.Tag = tag;

        PhysicsCalls.TriggerEntered(landing, thing.Get<Collider>()!);
        engine.Frame(TestEngine.Frame);

        // Only the ground removes the shootable; the other two tags leave it in place.
        Assert.Equal(stays, shot.Exists);
        Assert.True(thing.Exists);
        Assert.Empty(Cubes(engine));
    }

    [Fact]
    public void A_clone_cell_spreads_its_clone_value_of_cubes_over_the_first_cells_it_touched_one_a_frame_then_the_shootable_goes()
    {
        var (engine, shot, landing) = Shot();
        var (clone, cells) = CloneField(engine, value: 3, touched: 5);

        PhysicsCalls.TriggerEntered(landing, clone.Get<Collider>()!);
        // The first cube comes within the trigger call, so the counts are 1 before any frame, 2
        // after the first and 3 after the second. The third frame places nothing more and takes
        // the shootable away.
        for (var placed = 1; placed <= 3; placed++)
        {
            Assert.Equal(placed, Cubes(engine).Count);
            engine.Frame(TestEngine.Frame);
        }
        Assert.False(shot.Exists);

        var cubes = Cubes(engine);
        Assert.Equal(3, cubes.Count);
        Assert.Equal(cells.Take(3).Select(c => new Vector3(c.Transform.Position.X, 5f, c.Transform.Position.Z)), cubes.Select(c => c.Transform.Position));
        // Cubes of a spread stay untagged, unlike the single cube on a plain cell, which is tagged
        // "Finish".
        Assert.All(cubes, cube => Assert.Equal("Untagged", cube.Tag));
        // Three cubes cover the first three of five cells. Covered cells lose their collider but
        // are not destroyed, and neither is the clone cell.
        Assert.Equal([false, false, false, true, true], cells.Select(c => c.Get<BoxCollider>()!.Enabled));
        Assert.True(clone.Exists);
        Assert.All(cells, cell => Assert.True(cell.Exists));
    }

    [Fact]
    public void A_spread_passes_over_cells_already_taken_away_and_cells_listed_twice()
    {
        var (engine, shot, landing) = Shot();
        var (clone, cells) = CloneField(engine, value: 3, touched: 4);
        var control = clone.Get<CloningControl>()!;
        // The list now reads 0, 0, 1, 2, 3, with the first cell in it twice.
        control.collided.Insert(1, cells[0]);
        // Another shootable lands on cell 1 and takes it away, so the list keeps an entry for a
        // destroyed cell when the spread begins.
        var first = Shot(engine);
        PhysicsCalls.TriggerEntered(first, cells[1].Get<Collider>()!);
        engine.Frame(TestEngine.Frame);
        Assert.False(cells[1].Exists);
        // Kept aside so that this cube is not counted among those of the spread.
        var finish = Assert.Single(Cubes(engine));

        PhysicsCalls.TriggerEntered(landing, clone.Get<Collider>()!);
        engine.RunFrames(5, TestEngine.Frame);

        var spread = Cubes(engine).Where(c => c != finish).Select(c => c.Transform.Position).ToList();
        // The repeated and the destroyed entry do not use up the clone value: all three cubes are
        // still placed, on cells 0, 2 and 3.
        Assert.Equal(new[] { cells[0], cells[2], cells[3] }.Select(c => new Vector3(c.Transform.Position.X, 5f, c.Transform.Position.Z)), spread);
        Assert.False(shot.Exists);
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    public void A_second_landing_on_a_clone_cell_covers_only_cells_without_a_cube_and_stops_where_the_list_ends()
    {
        var (engine, shot, landing) = Shot();
        var (clone, cells) = CloneField(engine, value: 3, touched: 4);
        PhysicsCalls.TriggerEntered(landing, clone.Get<Collider>()!);
        engine.RunFrames(4, TestEngine.Frame);
        Assert.False(shot.Exists);

        var second = Shot(engine);
        // Three of the four cells are covered by now, so this landing finds one free cell although
        // the clone value is 3.
        PhysicsCalls.TriggerEntered(second, clone.Get<Collider>()!);
        engine.RunFrames(4, TestEngine.Frame);

        var cubes = Cubes(engine);
        // Three cubes from the first landing and one from the second.
        Assert.Equal(4, cubes.Count);
        Assert.Equal(cells.Select(c => new Vector3(c.Transform.Position.X, 5f, c.Transform.Position.Z)), cubes.Select(c => c.Transform.Position));
        // A spread that runs out of cells still ends by removing its shootable.
        Assert.False(second.SceneObject.Exists);
    }

    [Fact]
    public void A_shootable_lands_once_even_when_it_touches_two_cells_in_one_step_or_the_ground_during_its_spread()
    {
        var (engine, shot, landing) = Shot();
        var left = TouchLanding.Cell(engine, "Left", new Vector3(0f, 0f, 0f));
        var right = TouchLanding.Cell(engine, "Right", new Vector3(1f, 0f, 0f));
        PhysicsCalls.TriggerEntered(landing, left.Get<Collider>()!);
        // No frame runs between the two calls, so the shootable still exists at the second one and
        // must itself remember that it has landed.
        PhysicsCalls.TriggerEntered(landing, right.Get<Collider>()!);
        engine.Frame(TestEngine.Frame);
        Assert.Single(Cubes(engine));
        Assert.True(right.Exists);

        var spreadLanding = Shot(engine);
        var spreading = spreadLanding.SceneObject;
        var (clone, _) = CloneField(engine, value: 3, touched: 3);
        var ground = TouchLanding.Cell(engine, "Ground", new Vector3(0f, -3f, 0f));
        ground.Tag = "Ground";
        PhysicsCalls.TriggerEntered(spreadLanding, clone.Get<Collider>()!);
        // The ground would normally remove the shootable. Here the spread has begun, and ending it
        // early would leave cubes unplaced.
        PhysicsCalls.TriggerEntered(spreadLanding, ground.Get<Collider>()!);
        engine.RunFrames(4, TestEngine.Frame);

        // One cube from the plain cell and three from the full spread.
        Assert.Equal(4, Cubes(engine).Count);
        Assert.False(spreading.Exists);
        Assert.False(shot.Exists);
    }

    [Fact]
    public void Without_a_cube_template_a_cell_or_a_clone_cell_gets_nothing_and_nothing_fails()
    {
        var (engine, shot, landing) = Shot();
        // One shootable without a template is for the plain cell, the other below for the clone
        // cell.
        landing.playerCube = null;
        var cell = TouchLanding.Cell(engine, "Cell", Vector3.Zero);
        var (clone, cells) = CloneField(engine, value: 2, touched: 2);
        var other = Shot(engine);
        other.playerCube = null;

        PhysicsCalls.TriggerEntered(landing, cell.Get<Collider>()!);
        PhysicsCalls.TriggerEntered(other, clone.Get<Collider>()!);
        engine.RunFrames(3, TestEngine.Frame);

        Assert.Empty(Cubes(engine));
        // With nothing to place, the landing uses up neither the shootable nor the cell.
        Assert.True(shot.Exists && cell.Exists);
        Assert.All(cells, c => Assert.True(c.Get<BoxCollider>()!.Enabled));
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    public void Every_frame_it_keeps_balls_and_cubes_apart_and_logs_the_frame_step_and_both_clocks()
    {
        var (engine, _, _) = Shot();
        // These frames come before the count of lines is taken, so that only the lines of one
        // later frame are compared.
        engine.RunFrames(3, 0.025f);
        var before = engine.Log.Lines.Count;
        // Read before the frame, because the logged clock is expected to show the time before that
        // frame advances it. The fixed clock is compared with its value after the frame.
        var clock = engine.Time.Time;

        engine.Frame(0.025f);

        Assert.True(engine.Physics.IsLayerPairIgnored(10, 11));
        var lines = engine.Log.Lines.Skip(before).Select(l => l.Text).ToList();
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        Assert.Equal(["0.025", "0.02", engine.Time.FixedTime.ToString(invariant), clock.ToString(invariant)], lines);
    }

    /// <summary>
    /// Creates an engine with one shootable, far from where the tests put their cells, so that
    /// landings come from the direct trigger calls. The frame lets its components start first.
    /// </summary>
    private static (Engine Engine, SceneObject Shot, CollisionAction Landing) Shot(bool isEnemy = false)
    {
        var engine = TestEngine.Create();
        var shot = TouchLanding.Shootable(new Vector3(0f, 30f, 50f), isEnemy);
        engine.AddToScene(shot);
        engine.Frame(TestEngine.Frame);
        return (engine, shot, shot.Get<CollisionAction>()!);
    }

    /// <summary>
    /// Adds a further shootable to an engine already in use, ten units behind the first, for tests
    /// that need a second landing.
    /// </summary>
    private static CollisionAction Shot(Engine engine)
    {
        var shot = TouchLanding.Shootable(new Vector3(0f, 30f, 60f));
        engine.AddToScene(shot);
        engine.Frame(TestEngine.Frame);
        return shot.Get<CollisionAction>()!;
    }

    /// <summary>A clone cell with a fixed value whose reach has listed <paramref name="touched"/> cells in a row.</summary>
    private static (SceneObject Clone, List<SceneObject> Cells) CloneField(Engine engine, int value, int touched)
    {
        // The same number is given for both bounds, which leaves the clone value no room to vary.
        var clone = TouchLanding.CloneCell(new Vector3(-20f, 0f, -20f), value, value);
        engine.AddToScene(clone);
        engine.Frame(TestEngine.Frame);
        var cells = new List<SceneObject>();
        for (var i = 0; i < touched; i++)
        {
            cells.Add(TouchLanding.Cell(engine, $"Near{i}", new Vector3(-30f + (2f * i), 0f, 10f)));
        }
        // Filled by hand instead of through the reach, so the order is known and the tests can say
        // which cells come first.
        clone.Get<CloningControl>()!.collided.AddRange(cells);
        return (clone, cells);
    }

    /// <summary>
    /// Matches player and enemy cubes by the end of their names and leaves out destroyed ones. The
    /// order of the roots is kept, and the spread tests compare it with the order of the cells.
    /// </summary>
    private static List<SceneObject> Cubes(Engine engine) =>
        engine.Roots.Where(r => r.Exists && r.Name.EndsWith("Cube", StringComparison.Ordinal)).ToList();
}
