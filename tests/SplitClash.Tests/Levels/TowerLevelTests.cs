/*
 * Checks the tower match and the ball count in three ways: what the tower scene holds after its
 * first frame, how an autoplayed match of each ends, and how the menu leads to them. The
 * autoplayed tests go through Play, which runs the match headless and hands back the finished
 * engine with the launcher's recorded yaws. The end state is then read from static instances such
 * as GameManager.instance, so the engine under test has to be the current one at that point.
 */
using SplitClash.Game.Characters;
using SplitClash.Game.Flow;
using SplitClash.Game.Launch;
using SplitClash.Game.Multipliers;
using SplitClash.Game.Towers;
using SplitClash.Headless;
using SplitClash.Hosting;
using SplitClash.Input;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Tests.Levels;

/// <summary>The tower match (scene 4) and the ball count (scene 5) as the program ships them.</summary>
public class TowerLevelTests
{
    [Fact]
    public void The_tower_match_holds_labelled_towers_a_magnet_per_side_obstacles_of_every_kind_that_acts_and_both_launchers()
    {
        var engine = ShippedLevels.Start(4);

        var towers = TowerManager.instance!;
        Assert.Equal(3, towers.towersInArena.Count);
        Assert.All(towers.towersInArena, tower =>
        {
            var health = tower.Get<Tower>()!;
            Assert.True(health.towerHealth >= 2);
            Assert.Equal(health.towerHealth.ToString(System.Globalization.CultureInfo.InvariantCulture), tower.Children[0].Get<TextLabel3D>()!.Text);
            Assert.NotNull(tower.Get<ShapeRenderer>());
        });
        // False sorts before true, so this list is met only by exactly one magnet for each side.
        Assert.Equal([false, true], All<TowerMagnet>(engine).Select(m => m.isEnemyMagnet).Order());
        var obstacles = All<ObstaclesCollision>(engine);
        // An obstacle that does nothing to a ball would only stand in the way with a label that explains nothing.
        Assert.Equal([ObstaclesType.AddClone, ObstaclesType.ScaleClone, ObstaclesType.ScaleDownClone], obstacles.Select(o => o.obstaclesType).Distinct().Order());
        Assert.All(obstacles, o => Assert.NotEqual("", o.SceneObject.Children[0].Get<TextLabel3D>()!.Text));
        Assert.Contains(obstacles, o => o.movingObstacles);
        Assert.All(All<ObstacleManager>(engine), spawner => Assert.True(spawner.Obstacles.Count > 0 && spawner.minFrequencyGap > 0f && spawner.spawnArea is not null));
        var player = Assert.Single(All<PlayerControl>(engine));
        // Strict on both ends: the launcher starts inside its range, with room to turn either way.
        Assert.True(player.minRotAngle < player.rotValue && player.rotValue < player.maxRotAngle && player.trajectoryVisual is not null);
        Assert.True(Assert.Single(All<EnemyControl>(engine)).ShotPeriod >= 1);
        Assert.False(EndAnimation.instance!.WinUI!.IsSwitchedOn);
        Assert.NotNull(ShootableMovementCalculator.instance);
        Assert.NotNull(CoolDownManager.instance);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void The_autoplayer_plays_the_tower_match_to_its_win_panel_aiming_within_the_launchers_range(int seed)
    {
        var (engine, yaws) = Play(4, seed, 120f);

        var game = GameManager.instance!;
        Assert.Empty(engine.Exceptions);
        Assert.NotEqual(MatchWinner.None, game.winner);
        Assert.True(EndAnimation.instance!.WinUI!.IsSwitchedOn);
        Assert.Equal(game.winner == MatchWinner.Player ? "Player Win !!" : "Enemy Win !!", EndAnimation.instance.winState!.Text);
        // The scene's three towers are all taken by the end. Shared out whole, three cannot split
        // evenly, so the strict comparison on the next line settles the winner: 2 to 1 is the
        // player's, 1 to 2 the enemy's.
        Assert.Equal(3f, game.finalPlayerCount + game.finalEnemyCount);
        Assert.Equal(game.winner == MatchWinner.Player, game.finalPlayerCount > game.finalEnemyCount);
        var launcher = All<PlayerControl>(engine).Single();
        Assert.All(yaws, yaw => Assert.InRange(yaw, launcher.minRotAngle, launcher.maxRotAngle));
        // The panel's control leads back to the menu; the autoplayer leaves the result showing.
        Assert.Equal([4], engine.Scenes.Loads.Select(l => l.Number));
        Assert.Empty(engine.AnalyticsLog.Calls);
    }

    [Fact]
    public void The_ball_count_holds_its_finale_and_the_autoplayer_plays_it_to_the_message_panel()
    {
        var (engine, _) = Play(5, seed: 3, 120f);

        var game = GameManager.instance!;
        var count = BallCount.instance!;
        Assert.Empty(engine.Exceptions);
        Assert.True(count.totalBallsInArena > game.totalBallsInArenaAllowed);
        Assert.NotEqual(MatchWinner.None, game.winner);
        // The status is text, compared with the enum member's name, such as "Player".
        Assert.Equal(count.winStatus, game.winner.ToString());
        Assert.Equal(game.winner == MatchWinner.Player ? "Player Wins!!" : "Enemy Wins!!", GameAnimation.instance!.winMessage!.Text);
        Assert.True(GameAnimation.instance.msgPanel!.IsSwitchedOn);
        Assert.True(count.playerCharacter!.IsSwitchedOn && count.enemyCharacter!.IsSwitchedOn);
        var formation = BallToCharacterAnimation.instance!;
        Assert.NotEmpty(formation.playerCharacters);
        // The formation's characters stay in their lists after the finale but are switched off,
        // while the single character of each side checked above is on.
        Assert.All(formation.playerCharacters.Concat(formation.enemyCharacters), c => Assert.False(c.IsSwitchedOn));
        // The search covers switched-off objects too, so the scene holds no obstacle at all, not
        // even a hidden one.
        Assert.Empty(All<ObstaclesCollision>(engine));
        Assert.Empty(engine.AnalyticsLog.Calls);
    }

    [Theory]
    [InlineData("TowerButton", 4)]
    [InlineData("CountButton", 5)]
    public void The_menu_leads_to_the_tower_match_and_the_ball_count_without_a_level_report(string control, int scene)
    {
        var engine = ShippedLevels.Start(0, input: new ScriptedInput(InputScript.Parse([$"10 press {control}"], "menu")));
        // Calls made while the menu started are counted first and skipped below. The new scene may
        // still log its own start-up; only level starts and results are barred.
        var reported = engine.AnalyticsLog.Calls.Count;

        // Thirty frames take the engine past the scripted press at frame 10 and leave time for the
        // scene to change.
        engine.RunFrames(30, ShippedLevels.Frame);

        Assert.Equal([0, scene], engine.Scenes.Loads.Select(l => l.Number));
        Assert.Equal("Game", GameManager.instance!.gameState);
        Assert.DoesNotContain(engine.AnalyticsLog.Calls.Skip(reported), call => call.Call is "ProgressionEvent" or "GameStarted" or "GameFinished");
    }

    /// <summary>Plays a level with the autoplayer until its result shows; the player's launcher's yaw at every frame.</summary>
    private static (Engine Engine, List<float> Yaws) Play(int scene, int seed, float seconds)
    {
        var yaws = new List<float>();
        var options = new HeadlessOptions { Scene = scene, Seed = seed, Autoplay = "player", Frames = FrameCount.For(seconds, ShippedLevels.Frame) };
        var run = new HeadlessRunner(ShippedLevels.Setup()).Run(options, (_, _) =>
        {
            // Yaws are taken only while no winner is named, so whatever the launcher does after
            // the result stays out of the range check.
            if (GameManager.instance is { winner: MatchWinner.None } && Engine.Current!.Roots.Select(r => r.FindInDescendants<PlayerControl>()).FirstOrDefault(p => p is not null) is { } launcher)
            {
                // Angles above 180 are turned into negative ones to compare with the launcher's
                // signed bounds: 350 becomes -10, while 20 stays 20.
                yaws.Add(launcher.Transform.EulerAngles.Y is var y && y > 180f ? y - 360f : launcher.Transform.EulerAngles.Y);
            }
        });
        // The callers go on to read the match through static instances, so the finished engine is
        // made current before they do.
        run.Engine.MakeCurrent();
        return (run.Engine, yaws);
    }

    /// <summary>
    /// Walks down from each root and includes what is switched off, so a count or an empty result
    /// holds for the whole scene and not just its visible part.
    /// </summary>
    private static List<T> All<T>(Engine engine) where T : Component
    {
        var found = new List<T>();
        foreach (var root in engine.Roots)
        {
            root.FindAllInDescendants(found, includeInactive: true);
        }
        return found;
    }
}
