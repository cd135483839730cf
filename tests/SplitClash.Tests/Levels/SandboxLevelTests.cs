/*
 * Runs scene 6 headless and checks it in four ways: by travelling there from the menu and back, by
 * reading its layout after two frames, by playing a recorded input script, and by inspecting the
 * hand pointer, which is checked in scenes 0 to 5 as well. Each test starts its own engine through
 * ShippedLevels.Start, which has already run one frame when it returns, so frame counts here begin
 * from one. The layout and driving tests fix the seed at 8, since the board depends on it.
 */
using System.Numerics;
using SplitClash.Game.Arena;
using SplitClash.Game.Flow;
using SplitClash.Game.Launch;
using SplitClash.Game.Multipliers;
using SplitClash.Game.Presentation;
using SplitClash.Input;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;
using SplitClash.Tests.Fixtures;

namespace SplitClash.Tests.Levels;

/// <summary>The sandbox, scene 6, as shipped: reached from the menu, laid out, and driven by keys.</summary>
public class SandboxLevelTests
{
    private const int Sandbox = 6;

    [Fact]
    public void The_menu_leads_to_the_sandbox_and_back_without_a_level_report()
    {
        // The presses are set for frames 10 and 100. With the frame Start has run, the two runs of
        // 60 end after 61 and 121 frames, so the first check falls between the presses and the
        // second after both.
        var script = InputScript.Parse(["10 press SandboxButton", "100 press MenuButton"], "menu");
        var engine = ShippedLevels.Start(0, input: new ScriptedInput(script));
        // Counted after the menu has started, so that its own start-up calls are skipped below and
        // just those made during the round trip are examined.
        var calls = engine.AnalyticsLog.Calls.Count;

        engine.RunFrames(60, ShippedLevels.Frame);
        Assert.Equal(Sandbox, engine.Scenes.ActiveSceneNumber);
        engine.RunFrames(60, ShippedLevels.Frame);

        Assert.Equal([0, Sandbox, 0], engine.Scenes.Loads.Select(l => l.Number));
        Assert.Equal(GameManagerStaticClone.MenuState, GameManagerStaticClone.instance!.GameState);
        // The run's own game start may come meanwhile; no level starts or results.
        Assert.DoesNotContain(engine.AnalyticsLog.Calls.Skip(calls), c =>
            c.Call == "ProgressionEvent" || (c.Args.Count > 0 && c.Args[0] is string name && name.StartsWith("Level", StringComparison.Ordinal))
            || (c.Call == "GameStarted" && c.Args[0] is not null));
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    public void The_random_board_is_blocks_the_numbered_board_goes_on_counting_and_each_clone_cell_reaches_its_tiles()
    {
        var engine = ShippedLevels.Start(Sandbox, seed: 8);
        engine.Frame(ShippedLevels.Frame);

        var blocks = Find(engine, "Blocks")!.Children;
        Assert.Equal(12, blocks.Count);
        Assert.All(blocks, b => Assert.Equal(("Grid", -1.8f), (b.Tag, b.Transform.Position.Y)));
        // This engine has laid out no board before: the random board's labels were 1 to 12, the numbered board's follow.
        var labels = engine.Roots.Where(r => r.Exists && r.Name.StartsWith("GridNum_", StringComparison.Ordinal)).ToList();
        // Range takes a start and a count, so this is 13 to 21. The comparison is in sequence, so
        // the labels must also stand among the roots in counting order.
        Assert.Equal(Enumerable.Range(13, 9).Select(n => $"GridNum_{n}"), labels.Select(l => l.Name));
        Assert.Equal(Enumerable.Range(13, 9).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), labels.Select(l => l.Get<TextLabel3D>()!.Text));

        var cloneCells = ShippedLevels.All<CloningControl>(engine);
        Assert.Equal(2, cloneCells.Count);
        foreach (var cell in cloneCells)
        {
            // The value is drawn within a range, so the checks below work from whatever value the
            // cell got instead of a fixed one.
            Assert.InRange(cell.cloneValue, 2, 5);
            Assert.Equal("x" + cell.cloneValue, cell.SceneObject.Children[0].Children[0].Children[0].Get<UiText>()!.Text);
            // Reach 0.6 × the value: the four tiles beside it from x2 on, the corners too from x3 on.
            var tiles = cell.SceneObject.Parent!.Children.Where(t => t != cell.SceneObject).ToList();
            Assert.Equal(cell.cloneValue >= 3 ? 8 : 4, cell.collided.Count);
            // Being among the siblings keeps out the cell itself and the tiles of the other clone
            // cell's patch.
            Assert.All(cell.collided, t => Assert.Contains(t, tiles));
        }
    }

    [Fact]
    public void Driven_by_keys_the_cannon_spreads_cubes_from_a_clone_cell_lands_one_on_a_block_and_the_die_flies()
    {
        // This script lives with the documentation's screenshots but is also the input of this
        // test, so a change to its timing or keys can break the counts below.
        var script = InputScript.Load(Path.Combine(Repository.Root(), "docs", "screenshots", "sandbox-drive.input"));
        var engine = ShippedLevels.Start(Sandbox, seed: 8, new ScriptedInput(script));
        var die = DiceScript.rb!.SceneObject;
        var nearClone = ShippedLevels.All<CloningControl>(engine).Single(c => c.SceneObject.Parent!.Name == "NearPatch");
        var highest = 0f;

        // Runs up to frame 300 rather than for 300 frames. The die's height is sampled on the way
        // because it may have come down again by the end.
        while (engine.Time.FrameCount < 300)
        {
            engine.Frame(ShippedLevels.Frame);
            highest = MathF.Max(highest, die.Transform.Position.Y);
        }

        var cubes = engine.Roots.Where(r => r.Exists && r.Name == "HoverCube").ToList();
        var spread = cubes.Where(c => c.Tag == "Untagged").ToList();
        Assert.Equal(nearClone.cloneValue, spread.Count);
        // A tile that has received a cube is known by its switched-off collider, so there must be
        // as many of these as there are spread cubes.
        var covered = nearClone.collided.Where(t => !t.Get<BoxCollider>()!.Enabled).ToList();
        Assert.Equal(spread.Count, covered.Count);
        // Both lists are sorted by X and then Z, so the order in which cubes were made does not
        // matter. A tile at (2, 0, 4) must have a cube at exactly (2, 5, 4).
        Assert.Equal(covered.Select(t => Above(t.Transform.Position)).OrderBy(p => p.X).ThenBy(p => p.Z), spread.Select(c => c.Transform.Position).OrderBy(p => p.X).ThenBy(p => p.Z));
        var finish = Assert.Single(cubes, c => c.Tag == "Finish");
        // One of the 12 blocks is gone, and the next check shows it is the one under the landed
        // cube: no remaining block lies below it.
        Assert.Equal(11, Find(engine, "Blocks")!.Children.Count);
        Assert.DoesNotContain(Find(engine, "Blocks")!.Children, b => Above(b.Transform.Position) == finish.Transform.Position);
        Assert.True(highest > 3f, $"the die rose to {highest} only");
        Assert.Null(engine.Tags.FindFirstActive("CannonShootable"));
        Assert.Empty(engine.Exceptions);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(Sandbox)]
    public void Every_level_has_the_hand_pointer_on_a_canvas_drawn_over_all_others(int scene)
    {
        var engine = ShippedLevels.Start(scene);

        var hand = Assert.Single(ShippedLevels.All<ZorvaHandController>(engine));
        var canvas = hand.canvas!;
        Assert.Equal(CanvasRenderMode.ScreenSpaceOverlay, canvas.RenderMode);
        // The comparison is strict, so another screen canvas with an equal sorting order fails
        // too.
        Assert.All(ShippedLevels.All<Canvas>(engine).Where(c => c != canvas && c.RenderMode != CanvasRenderMode.WorldSpace), c => Assert.True(c.SortingOrder < canvas.SortingOrder));
        Assert.Equal((UiPicture.HandNormal, UiPicture.HandPressed), (hand.handNormal, hand.handPressed));
        Assert.Equal(UiPicture.HandNormal, hand.handImage!.Picture);
        Assert.Null(hand.SceneObject.Get<UiButton>());
    }

    private static Vector3 Above(Vector3 cell) => new(cell.X, 5f, cell.Z);

    /// <summary>
    /// Looks at root objects alone, not their children, and gives null when no existing root has
    /// the name.
    /// </summary>
    private static SceneObject? Find(Engine engine, string name) => engine.Roots.FirstOrDefault(r => r.Exists && r.Name == name);
}
