/*
 * Plays four levels through one engine and compares the whole analytics log with the expected
 * lines, order included. Each pass of the loop places cubes to decide the match, waits for the
 * result panel, then presses the next-level control, so a pass depends on the load that ended the
 * one before. BuildLevel is the recipe for all four scenes, and Controls finds the current scene's
 * buttons. Reports drops the services' start-up lines, which leaves the level and game start
 * reports to compare.
 */
using System.Numerics;
using SplitClash.Game.Analytics;
using SplitClash.Game.Flow;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Analytics;

public class AnalyticsRunTests
{
    [Fact]
    public void A_run_through_the_four_levels_reports_each_start_and_each_real_result_in_order()
    {
        var engine = TestEngine.Create();
        var source = new CodeSceneSource();
        for (var i = 0; i < 4; i++)
        {
            source.Add(i, $"level {i}", BuildLevel);
        }
        engine.Scenes.Source = source;
        engine.Scenes.Load(0);

        engine.RunSeconds(1f);
        Controls(engine).GameStart();
        for (var scene = 0; scene < 4; scene++)
        {
            // Together with the second before GameStart this takes the first level to 2.5 seconds,
            // past the two seconds after which the manager reports the game start. That report
            // therefore falls between "Start 1" and "Complete 1".
            engine.RunSeconds(1.5f);
            // Even scenes are won (two cubes to one), odd ones lost (one to two).
            var match = MatchScene.Of(engine);
            var won = scene % 2 == 0;
            PlaceCubes(match, won ? 2 : 1, won ? 1 : 2);
            engine.RunUntil(() => match.Panel.IsSwitchedOn);
            Assert.Equal(won ? "Player wins !!" : "Enemy wins !!", match.Label.Text);
            Controls(engine).NextLevel();
            // The number wraps: after scene 3 comes (3 + 1) % 4 = 0, so the loop ends on the first
            // level again.
            engine.RunUntil(() => engine.Scenes.ActiveSceneNumber == (scene + 1) % 4);
        }
        engine.RunSeconds(1f);

        // The reported level is the scene number plus one, so the won scenes 0 and 2 give Complete
        // 1 and 3, and the lost ones give Fail 2 and 4. Event_GameStart stands in the list once,
        // although the first level is loaded twice.
        Assert.Equal(
        [
            "stats ProgressionEvent Start 1", "social LogAppEvent Level_Start null {Current_Level=1}", "publisher GameStarted 1",
            "stats DesignEvent Event_GameStart", "social LogAppEvent Event_GameStart null null", "publisher GameStarted null",
            "stats ProgressionEvent Complete 1", "social LogAppEvent Level_Complete null {Current_Level=1}", "publisher GameFinished 0", "publisher GameFinished True 0 1 null",
            "stats ProgressionEvent Start 2", "social LogAppEvent Level_Start null {Current_Level=2}", "publisher GameStarted 2",
            "stats ProgressionEvent Fail 2", "social LogAppEvent Level_Failed null {Current_Level=2}", "publisher GameFinished 0", "publisher GameFinished False 0 2 null",
            "stats ProgressionEvent Start 3", "social LogAppEvent Level_Start null {Current_Level=3}", "publisher GameStarted 3",
            "stats ProgressionEvent Complete 3", "social LogAppEvent Level_Complete null {Current_Level=3}", "publisher GameFinished 0", "publisher GameFinished True 0 3 null",
            "stats ProgressionEvent Start 4", "social LogAppEvent Level_Start null {Current_Level=4}", "publisher GameStarted 4",
            "stats ProgressionEvent Fail 4", "social LogAppEvent Level_Failed null {Current_Level=4}", "publisher GameFinished 0", "publisher GameFinished False 0 4 null",
        ],
            Reports(engine));
        // The reloaded first level waits in its menu, as GameStart was not pressed again, which is
        // why no second "Start 1" is expected.
        Assert.Equal("Menu", MatchScene.Of(engine).Manager.GameState);
        Assert.Empty(engine.Exceptions);
    }

    private static void BuildLevel(Engine engine)
    {
        MatchScene.Add(engine, arenaFilled: 3);
        var services = new SceneObject("Services");
        services.Attach<ButtonManagerStatic>();
        services.Attach<StatsInit>();
        services.Attach<SocialInit>();
        engine.AddToScene(services);
        // The manager keeps its whole root across loads, so it sits on a root of its own.
        var analytics = new SceneObject("Analytics");
        analytics.Attach<ZorvaAnalyticsManager>();
        engine.AddToScene(analytics);
    }

    /// <summary>
    /// Puts the two sides' cubes at opposite ends, one unit apart: two player cubes stand at x =
    /// -10 and -11, one enemy cube at x = 10.
    /// </summary>
    private static void PlaceCubes(MatchScene match, int player, int enemy)
    {
        for (var i = 0; i < player; i++)
        {
            match.PlaceCube(isEnemy: false, new Vector3(-10f - i, 0f, 0f));
        }
        for (var i = 0; i < enemy; i++)
        {
            match.PlaceCube(isEnemy: true, new Vector3(10f + i, 0f, 0f));
        }
    }

    /// <summary>
    /// Searches the roots afresh on each call, because a load brings a new scene with its own
    /// button manager. It fails if there is none or more than one.
    /// </summary>
    private static ButtonManagerStatic Controls(Engine engine)
    {
        var found = new List<ButtonManagerStatic>();
        foreach (var root in engine.Roots)
        {
            root.FindAllInDescendants(found);
        }
        return Assert.Single(found);
    }

    /// <summary>The reports of the run, without the services' start-up calls.</summary>
    private static List<string> Reports(Engine engine) =>
        AnalyticsCalls.Lines(engine.AnalyticsLog).Where(l => !l.EndsWith(" Initialize", StringComparison.Ordinal) && !l.EndsWith(" ActivateApp", StringComparison.Ordinal)).ToList();
}
