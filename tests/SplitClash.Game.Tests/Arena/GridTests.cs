/*
 * Checks how a Grid lays out its board, turns world positions into cells, stores values and
 * numbers its labels. The tests mostly go through Board, which puts a configured Grid into an
 * engine, and then read what it left behind: root labels through Labels, debug lines, log lines
 * and the grid's own arrays. The running number is shared by the boards of one run, so the order
 * in which boards enter the scene decides the expected names. Cells are addressed as x and y,
 * where y runs along world z.
 */
using System.Numerics;
using SplitClash.Game.Arena;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Arena;

// Each test has an engine of its own, so the run-wide label numbers start at 0 whatever ran before.
public class GridTests
{
    [Fact]
    public void A_board_of_three_by_two_labels_the_centre_of_every_cell_with_its_running_number()
    {
        var engine = TestEngine.Create();

        Board(engine, 3, 2, 2f, Vector3.Zero);

        var labels = Labels(engine);
        // Numbers run along z first and then along x, so cell (x, y) gets x * height + y + 1. On
        // this board of height 2, cell (1, 1) is 1 * 2 + 1 + 1 = 4.
        Assert.Equal(["GridNum_1", "GridNum_2", "GridNum_3", "GridNum_4", "GridNum_5", "GridNum_6"], labels.Select(l => l.SceneObject.Name));
        Assert.Equal(["1", "2", "3", "4", "5", "6"], labels.Select(l => l.Text));
        // A centre lies half a cell past the corner: with cells of size 2, cell (2, 1) is at x = 2
        // * 2 + 1 = 5 and z = 1 * 2 + 1 = 3.
        Vector3[] centres = [new(1, 0, 1), new(1, 0, 3), new(3, 0, 1), new(3, 0, 3), new(5, 0, 1), new(5, 0, 3)];
        Assert.Equal(centres, labels.Select(l => l.Transform.Position));
        Assert.All(labels, label =>
        {
            Assert.Equal("Grid", label.SceneObject.Tag);
            Assert.Null(label.SceneObject.Parent);
            Assert.Equal((11, Rgba.Black, TextAnchor.MiddleCenter, TextAlignment.Center, 5000),
                (label.FontSize, label.Color, label.Anchor, label.Alignment, label.SortingOrder));
            // A quaternion and its negative stand for the same rotation, so the absolute value of
            // the dot product is compared with 1.
            Assert.True(MathF.Abs(Quaternion.Dot(Euler.ToQuaternion(90f, 0f, -90f), label.Transform.Rotation)) > 0.9999f);
        });
    }

    /// <summary>
    /// Three by two cells give 3 * 2 * 2 = 12 lines, and the two closing lines make 14. With a zero
    /// width or height no cell adds a line and just the closing two remain.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 14)]
    [InlineData(0, 2, 2)]
    [InlineData(3, 0, 2)]
    public void The_borders_are_two_lines_a_cell_and_two_that_close_the_far_edges(int width, int height, int lines)
    {
        var engine = TestEngine.Create();

        // An origin away from zero, in height too, shows that the lines are shifted with the
        // board.
        Board(engine, width, height, 2f, new Vector3(10f, 1f, 0f));

        var drawn = engine.DebugLines.Live;
        Assert.Equal(lines, drawn.Count);
        Assert.All(drawn, line => Assert.Equal((Rgba.White, 100f), (line.Color, line.Until)));
        // The closing lines are drawn last: first the edge at the greatest z, then the one at the
        // greatest x. With width 0 the first of them shrinks to a point.
        Assert.Equal((new Vector3(10f, 1f, 2f * height), new Vector3(10f + (2f * width), 1f, 2f * height)), (drawn[^2].From, drawn[^2].To));
        Assert.Equal((new Vector3(10f + (2f * width), 1f, 0f), new Vector3(10f + (2f * width), 1f, 2f * height)), (drawn[^1].From, drawn[^1].To));
    }

    /// <summary>
    /// The cell is the floor of position / 2, not a truncation: -0.5 / 2 = -0.25 gives -1, and
    /// -2.01 / 2 = -1.005 gives -2. Height plays no part, and a position on the far edge, 6 / 2 =
    /// 3, is reported as 3 although the last column is 2: the result is not clamped to the board.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 7f, 3.9f, -1, 1)]
    [InlineData(5.99f, 0f, 0f, 2, 0)]
    [InlineData(6f, 0f, 4f, 3, 2)]
    [InlineData(-2f, 0f, -2.01f, -1, -2)]
    public void A_world_position_falls_in_the_cell_below_it_rounding_toward_minus_infinity(float x, float y, float z, int cellX, int cellY)
    {
        var engine = TestEngine.Create();
        var grid = Board(engine, 3, 2, 2f, Vector3.Zero);

        grid.GetXY(new Vector3(x, y, z), out var foundX, out var foundY);

        Assert.Equal((cellX, cellY), (foundX, foundY));
    }

    [Fact]
    public void A_stored_value_shows_on_its_cell_and_reads_back_and_outside_the_board_nothing_happens()
    {
        var engine = TestEngine.Create();
        var grid = Board(engine, 3, 2, 2f, Vector3.Zero);

        grid.SetValue(1, 1, 42);
        grid.SetValue(-1, 0, 7);
        grid.SetValue(3, 0, 7);

        Assert.Equal("42", grid.debugTextArray[1, 1]!.Text);
        Assert.Equal(42, grid.GetValue(1, 1));
        // 3.5 / 2 and 2.5 / 2 both round down to 1, so this reads the cell written above; the
        // height of -4 is ignored.
        Assert.Equal(42, grid.GetValue(new Vector3(3.5f, -4f, 2.5f)));
        // Outside the board a read gives 0, which a caller can't tell from a stored 0.
        Assert.Equal(0, grid.GetValue(3, 0));
        Assert.Equal(0, grid.GetValue(-1, 0));
        // Comparing the whole row of texts shows that the two writes outside the board did not
        // land in some other cell.
        Assert.Equal(["1", "2", "3", "42", "5", "6"], Labels(engine).Select(l => l.Text));
    }

    [Fact]
    public void Storing_by_world_position_logs_the_cell_and_its_label_and_outside_only_the_cell()
    {
        var engine = TestEngine.Create();
        var grid = Board(engine, 3, 2, 2f, Vector3.Zero);

        grid.SetValue(new Vector3(2.5f, 0f, 3.9f), 9);
        grid.SetValue(new Vector3(-0.5f, 0f, 1f), 5);

        // The first call logs its cell, (1, 1), and then the position of that cell's label, (3,
        // 3). The second falls in cell (-1, 0), which has no label, so a single line follows.
        Assert.Equal(["x : 1 z : 1", "x : 3 z : 3", "x : -1 z : 0"], engine.Log.Lines.Select(l => l.Text));
        Assert.Equal(9, grid.gridArray[1, 1]);
    }

    [Fact]
    public void A_later_board_and_a_later_scene_carry_on_the_numbering()
    {
        var engine = TestEngine.Create();
        var source = new CodeSceneSource()
            .Add(0, "first", e => Board(e, 3, 2, 2f, Vector3.Zero))
            .Add(1, "second", e => Board(e, 1, 1, 1f, Vector3.Zero));
        engine.Scenes.Source = source;
        engine.Scenes.Load(0);
        Board(engine, 2, 1, 1f, new Vector3(0f, 0f, 20f));
        // The first scene used numbers 1 to 6, so skipping six labels leaves those of the board
        // added later.
        Assert.Equal(["GridNum_7", "GridNum_8"], Labels(engine).Skip(6).Select(l => l.SceneObject.Name));

        engine.Scenes.Load(1);

        // Loading the second scene removes the eight earlier labels, but the count goes on: 6 + 2
        // + 1 = 9.
        var label = Assert.Single(Labels(engine));
        Assert.Equal(("GridNum_9", "9"), (label.SceneObject.Name, label.Text));
        Assert.Equal((9, 9), (Grid.i, Grid.j));
    }

    /// <summary>
    /// NaN makes every ordered comparison false, so a test such as cellSize &lt;= 0 alone would let
    /// it through; it needs a case of its own.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 0f)]
    [InlineData(3, 2, -1f)]
    [InlineData(3, 2, float.NaN)]
    [InlineData(-1, 2, 2f)]
    [InlineData(3, -4, 2f)]
    public void A_board_that_cannot_be_laid_out_says_so_once_and_stays_empty(int width, int height, float cellSize)
    {
        var engine = TestEngine.Create();

        var grid = Board(engine, width, height, cellSize, Vector3.Zero);
        grid.SetValue(0, 0, 5);
        grid.SetValue(new Vector3(1f, 0f, 1f), 5);
        // Several frames pass so that a message repeated each frame would break the single-line
        // check below.
        engine.RunFrames(3, TestEngine.Frame);

        Assert.Empty(Labels(engine));
        Assert.Empty(engine.DebugLines.Live);
        Assert.Equal(0, grid.GetValue(0, 0));
        // The grid sets its own size to 0 by 0, whatever it was given, so later range checks turn
        // down cell (0, 0) too.
        Assert.Equal((0, 0), (grid.width, grid.height));
        Assert.Single(engine.Log.Lines, line => line.Text.StartsWith("Grid on 'Board' lays out nothing", StringComparison.Ordinal));
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    public void A_board_whose_labels_were_replaced_still_stores_values_by_world_position()
    {
        var engine = TestEngine.Create();
        var grid = Board(engine, 2, 2, 2f, Vector3.Zero);
        foreach (var label in Labels(engine))
        {
            engine.Destroy(label.SceneObject);
        }
        engine.Frame(TestEngine.Frame);

        grid.SetValue(new Vector3(1f, 0f, 3f), 4);

        Assert.Equal(4, grid.GetValue(0, 1));
        // With the label gone only the cell is logged, while the value is still stored.
        Assert.Equal(["x : 0 z : 1"], engine.Log.Lines.Select(l => l.Text));
    }

    private static Grid Board(Engine engine, int width, int height, float cellSize, Vector3 origin)
    {
        var board = new SceneObject("Board");
        // The fields must be set before the object enters the scene: the board is laid out on
        // entry, and the tests read its labels and lines without running a frame first.
        var grid = new Grid { width = width, height = height, cellSize = cellSize, originPosition = origin };
        board.Attach(grid);
        engine.AddToScene(board);
        return grid;
    }

    /// <summary>The grid labels at the root of the scene, in the order they were made.</summary>
    private static List<TextLabel3D> Labels(Engine engine) =>
        engine.Roots.Where(r => r.Exists && r.Name.StartsWith("GridNum_", StringComparison.Ordinal)).Select(r => r.Get<TextLabel3D>()!).ToList();
}
