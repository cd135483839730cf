/*
 * Checks where and when an ObstacleManager puts obstacles into a running match, and that they go
 * when it ends. Start builds the scene with the spawn area as a child box and runs one frame, so
 * the spawner is ready before a test goes on. The tests then advance simulated time and count what
 * Spawned finds among the scene's roots. A box of size zero pins the random point to its centre,
 * and equal interval bounds fix the timing.
 */
using System.Numerics;
using SplitClash.Game.Multipliers;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Multipliers;

public class ObstacleManagerTests
{
    [Fact]
    public void A_spawned_obstacle_appears_at_the_drawn_point_at_its_templates_height_and_grows_to_its_size()
    {
        var template = ObstacleFixture.Create(ObstaclesType.ScaleClone, position: new Vector3(0f, 1.5f, 0f));
        template.Transform.LocalScale = new Vector3(2f);
        // The first spawn comes within 0.15 s instead of waiting out an interval, and 5 s leaves
        // no time for a second one here.
        var (engine, spawner) = Start([template], area: new Vector3(8f, 0f, 3f), size: Vector3.Zero, gap: 1f, interval: 5f);

        engine.RunSeconds(0.15f);

        var obstacle = Assert.Single(Spawned(engine));
        Assert.Equal(new Vector3(8f, 1.5f, 3f), obstacle.Transform.Position);
        Assert.Equal(new Vector3(2f), spawner.tempScale);
        Assert.True(obstacle.Transform.LocalScale.X < 2f);
        engine.RunSeconds(0.3f);
        Assert.Equal(new Vector3(2f), obstacle.Transform.LocalScale);
        // tempPosition keeps the drawn point with y 0; the template's height of 1.5 goes only into
        // the obstacle's own position.
        Assert.Equal(new Vector3(8f, 0f, 3f), spawner.tempPosition);
    }

    [Fact]
    public void The_first_point_is_measured_from_the_origin_and_a_point_within_the_gap_spawns_nothing()
    {
        // The box centre lies 4 from the origin and the gap is 5, so each attempt is refused:
        // Distance records the 4, while tempPosition stays at zero.
        var (engine, spawner) = Start([ObstacleFixture.Create(ObstaclesType.None)], area: new Vector3(4f, 0f, 0f), size: Vector3.Zero, gap: 5f, interval: 1f);

        engine.RunSeconds(2.5f);

        Assert.Empty(Spawned(engine));
        Assert.Equal(4f, spawner.Distance);
        Assert.Equal(Vector3.Zero, spawner.tempPosition);
    }

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(1.5f, 2.5f, false)]
    [InlineData(0f, 4.5f, true)]
    public void A_point_too_near_any_standing_obstacle_spawns_nothing_though_far_from_the_last_spawn(float dx, float dz, bool spawns)
    {
        // The point is about 8.5 from the origin, beyond the gap of 4, so only the standing
        // obstacle can refuse it. Offset (1.5, 2.5) is about 2.9 away and blocks; (0, 4.5) does
        // not.
        var (engine, spawner) = Start([ObstacleFixture.Create(ObstaclesType.ScaleClone)], area: new Vector3(8f, 0f, 3f), size: Vector3.Zero, gap: 4f, interval: 1f);
        // Already there: an obstacle placed by the level (or spawned before the last one), higher up than the point.
        var standing = ObstacleFixture.Create(ObstaclesType.AddClone, position: new Vector3(8f + dx, 2f, 3f + dz));
        engine.AddToScene(standing);

        engine.RunSeconds(0.2f);

        // Spawned counts the standing obstacle too, hence 2 after a spawn and 1 without.
        Assert.Equal(spawns ? 2 : 1, Spawned(engine).Count);
        Assert.Equal(spawns ? new Vector3(8f, 0f, 3f) : Vector3.Zero, spawner.tempPosition);
    }

    [Fact]
    public void Spawned_obstacles_keep_apart_from_each_other_however_the_points_fall()
    {
        // The box spans x 6.5 to 9.5, so the first point is always more than 6 from the origin and
        // cannot be refused.
        var (engine, _) = Start([ObstacleFixture.Create(ObstaclesType.ScaleClone)], area: new Vector3(8f, 0f, 0f), size: new Vector3(3f, 0f, 20f), gap: 6f, interval: 0.25f);

        engine.RunSeconds(30f);

        var spawned = Spawned(engine);
        // With fewer than two obstacles the pair loop below would check nothing and pass.
        Assert.True(spawned.Count >= 2, $"{spawned.Count} spawned");
        for (var i = 0; i < spawned.Count; i++)
        {
            for (var j = i + 1; j < spawned.Count; j++)
            {
                var a = spawned[i].Transform.Position;
                var b = spawned[j].Transform.Position;
                Assert.True(Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z)) > 6f, $"{a} and {b}");
            }
        }
    }

    [Fact]
    public void Equal_interval_bounds_give_that_interval_and_the_spawning_stops_when_the_match_ends()
    {
        // A distance is never negative, so a gap of -1 refuses no point and time alone decides.
        // Spawns near 0.1, 0.6 and 1.1 s give counts of 0, 1 and 3 at 0.05, 0.15 and 1.15 s.
        var (engine, _) = Start([ObstacleFixture.Create(ObstaclesType.None)], area: new Vector3(20f, 0f, 0f), size: new Vector3(10f, 0f, 10f), gap: -1f, interval: 0.5f);

        engine.RunSeconds(0.05f);
        Assert.Empty(Spawned(engine));
        engine.RunSeconds(0.1f);
        Assert.Single(Spawned(engine));
        engine.RunSeconds(1f);
        Assert.Equal(3, Spawned(engine).Count);

        // Ending the match also removes the obstacles already standing, so the count falls to zero
        // instead of staying at 3.
        GameManagerOf(engine).gameState = "GameEnd";
        engine.RunSeconds(1f);
        Assert.Empty(Spawned(engine));
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-2f, 1)]
    [InlineData(1f, 0)]
    public void A_spawner_without_a_positive_interval_or_without_templates_spawns_nothing_and_says_so_once(float interval, int templates)
    {
        var list = templates == 0 ? new List<SceneObject>() : [ObstacleFixture.Create(ObstaclesType.None)];
        var (engine, _) = Start(list, area: new Vector3(20f, 0f, 0f), size: new Vector3(4f, 0f, 4f), gap: -1f, interval: interval);

        engine.RunSeconds(2f);

        Assert.Empty(Spawned(engine));
        Assert.Single(engine.Log.Lines, line => line.Text.StartsWith("ObstacleManager", StringComparison.Ordinal));
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    public void A_random_point_lies_inside_the_box_with_its_centre_offset_and_its_objects_pose()
    {
        var (engine, spawner) = Start([], area: new Vector3(10f, 0f, 0f), size: new Vector3(2f, 4f, 6f), gap: 0f, interval: 1f);
        var box = spawner.spawnArea!;
        box.Center = new Vector3(0f, 0f, 10f);
        box.Transform.EulerAngles = new Vector3(0f, 90f, 0f);

        for (var i = 0; i < 200; i++)
        {
            var point = spawner.GetRandomPointInsideCollider(box);
            // Turned a quarter about y, the box's z (centre 10, size 6) runs along world x.
            Assert.InRange(point.X, 10f + 7f - 1e-4f, 10f + 13f + 1e-4f);
            Assert.InRange(point.Y, -2f - 1e-4f, 2f + 1e-4f);
            Assert.InRange(point.Z, -1f - 1e-4f, 1f + 1e-4f);
        }
    }

    private static (Engine Engine, ObstacleManager Spawner) Start(List<SceneObject> templates, Vector3 area, Vector3 size, float gap, float interval)
    {
        var engine = TestEngine.Create();
        TowerScene.Add(engine);
        var game = new SceneObject("Manager");
        game.Attach<Game.Flow.GameManager>();
        engine.AddToScene(game);
        var root = new SceneObject("Spawner");
        // spawnArea is not set here: the spawner picks up the box from its child object by the end
        // of the first frame.
        var spawner = new ObstacleManager
        {
            Obstacles = templates,
            obstaclesSpawnGap = gap,
            minFrequencyGap = interval,
            maxFrequencyGap = interval,
        };
        root.Attach(spawner);
        var areaObject = new SceneObject("Area");
        areaObject.Transform.Position = area;
        areaObject.Attach(new BoxCollider { Enabled = false, Size = size });
        areaObject.SetParent(root);
        engine.AddToScene(root);
        engine.Frame(TestEngine.Frame);
        return (engine, spawner);
    }

    private static Game.Flow.GameManager GameManagerOf(Engine engine)
    {
        // The instance is static, so this engine is made current before it is read.
        engine.MakeCurrent();
        return Game.Flow.GameManager.instance!;
    }

    private static List<SceneObject> Spawned(Engine engine) =>
        engine.Roots.Where(root => root.Exists && root.Get<ObstaclesCollision>() is not null).ToList();
}
