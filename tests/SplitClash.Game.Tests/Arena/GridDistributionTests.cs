/*
 * Checks that GridDistribution replaces the objects tagged "Grid" with blocks made from its
 * templates, one time only. Scene sets up the component with an empty parent for the blocks; the
 * test then adds the objects to be replaced, and the first frame does the work. Further frames are
 * run to show that neither the new blocks nor late objects are touched.
 */
using System.Numerics;
using SplitClash.Game.Arena;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Arena;

public class GridDistributionTests
{
    [Fact]
    public void Every_grid_label_gives_way_to_a_block_under_the_parent_below_its_place_and_blocks_are_not_replaced_again()
    {
        var (engine, distribution, parent) = Scene(Block("Red"), Block("Blue"));
        var board = new SceneObject("Board");
        board.Attach(new Grid { width = 4, height = 5, cellSize = 2f, originPosition = new Vector3(10f, 0f, 0f) });
        engine.AddToScene(board);
        // Labels and places are recorded before the first frame, because that frame destroys the
        // labels.
        var labels = engine.Roots.Where(r => r.Name.StartsWith("GridNum_", StringComparison.Ordinal)).ToList();
        var places = labels.Select(l => l.Transform.Position).ToList();

        engine.Frame(TestEngine.Frame);
        // A copy of the list, so that the children after five more frames can be compared with it.
        var blocks = parent.Children.ToList();
        engine.RunFrames(5, TestEngine.Frame);

        Assert.Equal(labels, distribution.gridPosition);
        Assert.All(labels, label => Assert.False(label.Exists));
        // X and Z come from the label and the height is set to -1.8, whatever height the template
        // had.
        Assert.Equal(places.Select(p => new Vector3(p.X, -1.8f, p.Z)), blocks.Select(b => b.Transform.Position));
        // The blocks carry the very tag that marks objects for replacement, so a search repeated
        // on later frames would replace them too.
        Assert.All(blocks, block => Assert.Equal("Grid", block.Tag));
        // Each place has a draw of its own.
        Assert.Equal(["Blue", "Red"], blocks.Select(b => b.Name).Distinct().Order());
        Assert.Equal(blocks, parent.Children);
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    public void Objects_tagged_grid_that_are_inactive_or_come_later_stay()
    {
        var (engine, distribution, parent) = Scene(Block("Red"));
        var hidden = new SceneObject("HiddenCell") { Tag = "Grid" };
        // Switched off before it joins the scene, so it is inactive when the first frame looks for
        // grid objects. Switching it on afterwards must not get it replaced.
        hidden.SetSwitchedOn(false);
        engine.AddToScene(hidden);
        var plain = engine.CreateObject("Cell");
        plain.Tag = "Grid";

        engine.Frame(TestEngine.Frame);
        hidden.SetSwitchedOn(true);
        var late = engine.CreateObject("LateCell");
        late.Tag = "Grid";
        engine.RunFrames(3, TestEngine.Frame);

        Assert.Equal([plain], distribution.gridPosition);
        Assert.False(plain.Exists);
        Assert.True(hidden.Exists && late.Exists);
        Assert.Single(parent.Children);
    }

    [Fact]
    public void Without_block_templates_nothing_is_replaced_and_one_line_says_why()
    {
        var (engine, _, parent) = Scene();
        var cell = engine.CreateObject("Cell");
        cell.Tag = "Grid";

        engine.RunFrames(3, TestEngine.Frame);

        Assert.True(cell.Exists);
        Assert.Empty(parent.Children);
        // Three frames have run but the log holds one line, so the message is not repeated each
        // frame.
        Assert.Equal(["GridDistribution on 'Filler' has no block templates in cubeType; nothing is replaced"], engine.Log.Lines.Select(l => l.Text));
        Assert.Empty(engine.Exceptions);
    }

    /// <summary>
    /// Called without templates it leaves cubeType empty, which is the case of the last test.
    /// </summary>
    private static (Engine Engine, GridDistribution Distribution, SceneObject Parent) Scene(params SceneObject[] templates)
    {
        var engine = TestEngine.Create();
        var parent = engine.CreateObject("Blocks");
        var filler = new SceneObject("Filler");
        var distribution = new GridDistribution { cubeType = [.. templates], gridParent = parent };
        filler.Attach(distribution);
        engine.AddToScene(filler);
        return (engine, distribution, parent);
    }

    /// <summary>
    /// The template is not added to the scene. Its height of 9 differs from the -1.8 expected of a
    /// placed block, so a height carried over from it would be noticed.
    /// </summary>
    private static SceneObject Block(string name)
    {
        var block = new SceneObject(name);
        block.Transform.Position = new Vector3(0f, 9f, 0f);
        return block;
    }
}
