/*
 * Checks how ArenaVisual collects the groups below its root and hides their highlights. Each test
 * builds its tree with the Arena helper, adds it to an engine and runs a frame, after which the
 * list is filled and DisableAllVisual can be called. The tree deliberately holds children that
 * must be left out and a group without a highlight.
 */
using System.Numerics;
using SplitClash.Game.Arena;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Arena;

public class ArenaVisualTests
{
    [Fact]
    public void The_arena_lists_the_groups_among_its_children_tagged_arena_in_order()
    {
        var engine = TestEngine.Create();
        var (root, arena) = Arena(out var first, out var second);
        engine.AddToScene(root);

        engine.Frame(TestEngine.Frame);

        Assert.Same(arena, ArenaVisual.instance);
        // The two children left out stand between these groups, so the list must skip them and
        // still keep the order of the children.
        Assert.Equal([first.Get<GetList>()!, second.Get<GetList>()!], arena.listRefence);
    }

    [Fact]
    public void Hiding_all_highlights_hides_the_shown_ones_and_skips_groups_without_one()
    {
        var engine = TestEngine.Create();
        var (root, arena) = Arena(out var first, out var second);
        engine.AddToScene(root);
        engine.Frame(TestEngine.Frame);
        var shown = first.Get<GetList>()!.visual!;

        arena.DisableAllVisual();
        Assert.False(shown.IsSwitchedOn);

        // The highlight may be hidden already after the first frame, as GetList hides its own.
        // Switching it on makes the second call prove that a shown one is hidden.
        shown.SetSwitchedOn(true);
        arena.DisableAllVisual();

        Assert.False(shown.IsSwitchedOn);
        Assert.Null(second.Get<GetList>()!.visual);
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    public void A_destroyed_highlight_or_group_is_passed_over()
    {
        var engine = TestEngine.Create();
        var (root, arena) = Arena(out var first, out var second);
        // Added after the other groups, so it comes last in the list and is reached only if the
        // loop gets past the destroyed entries.
        var third = ArenaFixture.Group("Third", 1, Vector3.Zero);
        third.SetParent(root);
        engine.AddToScene(root);
        engine.Frame(TestEngine.Frame);
        var kept = third.Get<GetList>()!.visual!;
        // Two different cases: the first group stays but loses its highlight, while the second is
        // destroyed as a whole.
        engine.Destroy(first.Get<GetList>()!.visual!);
        engine.Destroy(second);
        engine.Frame(TestEngine.Frame);
        kept.SetSwitchedOn(true);

        arena.DisableAllVisual();

        Assert.False(kept.IsSwitchedOn);
        Assert.Empty(engine.Exceptions);
    }

    /// <summary>An arena root with two groups, a child not tagged "Arena" and a child tagged "Arena" without a group.</summary>
    private static (SceneObject Root, ArenaVisual Arena) Arena(out SceneObject first, out SceneObject second)
    {
        var root = new SceneObject("Arena");
        var arena = new ArenaVisual();
        root.Attach(arena);
        first = ArenaFixture.Group("First", 2, Vector3.Zero);
        var untagged = ArenaFixture.Group("Untagged", 2, Vector3.UnitZ);
        untagged.Tag = "Untagged";
        var withoutList = new SceneObject("Empty") { Tag = "Arena" };
        second = ArenaFixture.Group("Second", 2, Vector3.UnitZ * 2f, withVisual: false);
        first.SetParent(root);
        untagged.SetParent(root);
        withoutList.SetParent(root);
        second.SetParent(root);
        return (root, arena);
    }
}
