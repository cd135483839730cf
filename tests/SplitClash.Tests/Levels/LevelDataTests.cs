/*
 * Starts shipped scenes 0 to 3 on a real engine and compares the components found there with each
 * other: cell groups with their labels and the arena's totals, gates with their angles and
 * markers, launchers with their turning ranges. A separate test runs the checker over the whole
 * folder and pins the list of scene numbers. Singletons are read through static instance members,
 * so each test starts its level before it reads them.
 */
using System.Numerics;
using SplitClash.Game.Analytics;
using SplitClash.Game.Arena;
using SplitClash.Game.Flow;
using SplitClash.Game.Launch;
using SplitClash.Game.Multipliers;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Tests.Levels;

/// <summary>What the behaviours expect of the shipped level data, checked on each loaded level.</summary>
public class LevelDataTests
{
    [Fact]
    public void The_shipped_level_files_have_no_problems_and_hold_the_four_levels()
    {
        var setup = ShippedLevels.Setup();

        Assert.Empty(setup.Loader.CheckAll());
        // Pins all seven scene numbers in order, so adding or removing a scene file means changing
        // this list. The theories below start only 0 to 3.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], setup.Levels.ListScenes([]).Select(s => s.Number));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_arena_fills_with_exactly_its_cells_and_every_group_and_gate_shows_its_label(int scene)
    {
        var engine = ShippedLevels.Start(scene);
        var groups = ShippedLevels.All<GetList>(engine);

        // The manager's total must equal the cells of all groups added up; a cell in two groups,
        // or in none, would upset the sum.
        Assert.Equal(GameManagerStaticClone.instance!.arenaFilled, groups.Sum(g => g.arenaObject.Count));
        Assert.Equal(groups.Count, ArenaVisual.instance!.listRefence.Count);
        foreach (var group in groups)
        {
            // The value a group shows is the number of cubes a landing places.
            Assert.Equal(group.arenaObject.Count, group.cloneValue);
            // Once per group, over the middle of its hole: a label on every cell repeated it three to six times.
            var labelled = Assert.Single(group.arenaObject, cell => NestedLabel.Of(cell) is not null);
            var label = NestedLabel.Of(labelled)!;
            Assert.Equal($"x{group.cloneValue}", label.Text);
            // The middle is the mean of the cell positions: cells at x 0, 1 and 2 give 1. Only x
            // and z are compared below, so the label may float at any height, and the 0.01 allows
            // for rounding.
            var middle = group.arenaObject.Aggregate(Vector3.Zero, (sum, cell) => sum + cell.Transform.Position) / group.arenaObject.Count;
            var at = label.SceneObject.Parent!.Transform.Position;
            Assert.True(Vector2.Distance(new Vector2(middle.X, middle.Z), new Vector2(at.X, at.Z)) < 0.01f, $"{group.SceneObject.Name}: label at {at}, middle {middle}");
        }
        var gates = ShippedLevels.All<LoopValue>(engine);
        Assert.NotEmpty(gates);
        foreach (var gate in gates)
        {
            // A fractional gate rounds up: 2.5 makes 3 clones and so needs at least 3 angles and 3
            // markers. More than that is allowed.
            var clones = (int)Math.Ceiling(gate.splitValue);
            Assert.Equal("Loop", gate.SceneObject.Tag);
            Assert.StartsWith("X", NestedLabel.Of(gate.SceneObject)!.Text);
            Assert.True(gate.angles.Count >= clones && gate.Visualizer.Count >= clones, gate.SceneObject.Name);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_launchers_start_inside_their_ranges_and_the_analytics_manager_keeps_a_root_of_its_own(int scene)
    {
        var engine = ShippedLevels.Start(scene);

        var player = Assert.Single(ShippedLevels.All<PlayerController>(engine));
        // Both comparisons are strict, so the start angle 0 may not lie on the edge of a range.
        // The enemy's range must enclose 180 in the same way.
        Assert.True(player.minRotAngleY < 0f && 0f < player.maxRotAngleY && player.minRotAngleZ < 0f && 0f < player.maxRotAngleZ);
        var enemy = Assert.Single(ShippedLevels.All<EnemyController>(engine));
        Assert.True(enemy.minRotAngleY < 180f && 180f < enemy.maxRotAngleY && enemy.minGap > 0f);
        Assert.NotNull(player.coolDownMechanism);
        Assert.NotNull(enemy.coolDownMechanism);
        // The manager's object must be a root without children and carry a single component, so no
        // other scene content may be attached to it in the level files.
        var analytics = ZorvaAnalyticsManager.instance!.SceneObject;
        Assert.Null(analytics.Parent);
        Assert.Empty(analytics.Children);
        Assert.Single(analytics.Components);
    }
}
