/*
 * Checks that GetList collects the children tagged "Grid" of its group, writes the clone value on
 * their labels and hides the group's highlight. All of this is expected after one frame, so each
 * test completes the group's children before adding it to the engine.
 */
using System.Numerics;
using SplitClash.Game.Arena;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Arena;

public class GetListTests
{
    [Theory]
    [InlineData(4, "x4")]
    [InlineData(0, "x0")]
    [InlineData(-3, "x-3")]
    [InlineData(int.MaxValue, "x2147483647")]
    public void The_group_lists_its_grid_children_in_order_and_labels_them(int cloneValue, string label)
    {
        var engine = TestEngine.Create();
        var group = ArenaFixture.Group("Group", 2, Vector3.Zero, cloneValue);
        // A child of another kind between the cells: neither listed nor labelled.
        var other = ArenaFixture.Cell("Decoration");
        other.Tag = "Untagged";
        other.SetParent(group);
        // Cells placed after the decoration show that the search goes on past a child it skips.
        ArenaFixture.Cell("Late0").SetParent(group);
        ArenaFixture.Cell("Late1").SetParent(group);
        engine.AddToScene(group);

        engine.Frame(TestEngine.Frame);

        var list = group.Get<GetList>()!;
        var cells = new List<SceneObject>();
        foreach (var child in group.Children)
        {
            if (child.Tag == "Grid")
            {
                cells.Add(child);
            }
        }
        // Two cells from the fixture and two late ones. The count also keeps the next check from
        // passing on two empty lists.
        Assert.Equal(4, cells.Count);
        Assert.Equal(cells, list.arenaObject);
        Assert.All(cells, cell => Assert.Equal(label, ArenaFixture.LabelOf(cell)!.Text));
        // The decoration does have a label, so its empty text shows that it was passed over.
        Assert.Equal("", ArenaFixture.LabelOf(other)!.Text);
    }

    [Fact]
    public void The_highlight_is_hidden_and_a_cell_without_a_label_is_listed_all_the_same()
    {
        var engine = TestEngine.Create();
        var group = ArenaFixture.Group("Group", 2, Vector3.Zero);
        var bare = new SceneObject("Bare") { Tag = "Grid" };
        bare.SetParent(group);
        engine.AddToScene(group);

        engine.Frame(TestEngine.Frame);

        var list = group.Get<GetList>()!;
        Assert.False(list.visual!.IsSwitchedOn);
        Assert.Equal(3, list.arenaObject.Count);
        // The bare cell follows the fixture's two, so it stands at index 2.
        Assert.Same(bare, list.arenaObject[2]);
        Assert.Empty(engine.Exceptions);
    }
}
