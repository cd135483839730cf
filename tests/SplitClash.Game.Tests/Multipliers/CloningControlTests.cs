/*
 * Checks the number a CloningControl draws from its bounds, and how that number reaches the label
 * text and the sphere radius. Run builds a cell whose label and sphere sit on descendants, steps
 * one frame and hands the parts back for the tests to read. The last test builds a bare cell
 * instead, with neither part under it.
 */
using SplitClash.Game.Multipliers;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Tests.Multipliers;

public class CloningControlTests
{
    [Fact]
    public void A_clone_cell_draws_below_its_upper_bound_and_shows_and_reaches_as_far_as_its_value()
    {
        var seen = new HashSet<int>();
        // Seeds 1 to 30 each get an engine of their own. That is enough draws for 2, 3 and 4 to
        // turn up, while 5, the upper bound, must not.
        for (var seed = 1; seed <= 30; seed++)
        {
            var (cell, reach, label) = Run(2, 5, seed);

            Assert.InRange(cell.cloneValue, 2, 4);
            Assert.Equal("x" + cell.cloneValue, label.Text);
            // A value of 4 gives a radius of 1.6, so the 0.1 that Run sets must have been
            // overwritten by the first frame.
            Assert.Equal(cell.cloneValue * 0.4f, reach.Radius, 5);
            Assert.Equal("Clone", cell.SceneObject.Name);
            seen.Add(cell.cloneValue);
        }
        Assert.Equal([2, 3, 4], seen.Order());
    }

    [Fact]
    public void Equal_bounds_give_that_value()
    {
        var (cell, _, label) = Run(3, 3, seed: 7);

        Assert.Equal(3, cell.cloneValue);
        Assert.Equal("x3", label.Text);
    }

    [Fact]
    public void A_cell_without_a_label_or_a_sphere_still_draws_its_value()
    {
        var engine = TestEngine.Create();
        var cell = new SceneObject("Cell") { Tag = "Grid" };
        var control = new CloningControl { minCloningvalue = 4, maxCloningvalue = 5 };
        cell.Attach(control);
        engine.AddToScene(cell);

        engine.Frame(TestEngine.Frame);

        // Bounds of 4 and 5 leave 4 as the one possible draw, because the upper bound is
        // exclusive; the seed does not matter.
        Assert.Equal(4, control.cloneValue);
        Assert.Empty(engine.Exceptions);
    }

    /// <summary>A clone cell whose sphere sits on a child and whose label three levels down, after its first frame.</summary>
    private static (CloningControl Cell, SphereCollider Reach, UiText Label) Run(int min, int max, int seed)
    {
        var engine = TestEngine.Create(seed);
        var cell = new SceneObject("Cell") { Tag = "Grid" };
        var control = new CloningControl { minCloningvalue = min, maxCloningvalue = max };
        cell.Attach(control);
        var holder = new SceneObject("Canvas");
        holder.SetParent(cell);
        var panel = new SceneObject("Panel");
        panel.SetParent(holder);
        var text = new SceneObject("Label");
        var label = text.Attach<UiText>();
        text.SetParent(panel);
        var reachObject = new SceneObject("Reach");
        var reach = new SphereCollider { IsTrigger = true, Radius = 0.1f };
        reachObject.Attach(reach);
        reachObject.SetParent(cell);
        engine.AddToScene(cell);

        engine.Frame(TestEngine.Frame);
        return (control, reach, label);
    }
}
