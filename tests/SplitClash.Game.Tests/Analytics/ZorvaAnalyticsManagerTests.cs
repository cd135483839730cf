/*
 * Checks what the analytics manager sends to the stats, social and publisher services, by reading
 * the engine's analytics log as text lines or as raw call arguments. Two tests put managers into
 * scenes, to follow the delayed game start and the single instance that outlives scene loads. The
 * others call the static report methods with no manager in the scene, so they need only a fresh
 * engine.
 */
using SplitClash.Game.Analytics;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Analytics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Analytics;

public class ZorvaAnalyticsManagerTests
{
    private static readonly string[] GameStartCalls =
        ["stats DesignEvent Event_GameStart", "social LogAppEvent Event_GameStart null null", "publisher GameStarted null"];

    [Fact]
    public void The_game_start_goes_to_all_three_services_two_seconds_after_the_first_frame()
    {
        var engine = TestEngine.Create();
        engine.AddToScene(Manager());
        engine.Frame(TestEngine.Frame);

        // The two runs bracket the delay: nothing at 1.95 seconds after the first frame, all three
        // reports by 2.05.
        engine.RunSeconds(1.95f);
        Assert.Empty(engine.AnalyticsLog.Calls);
        engine.RunSeconds(0.1f);

        Assert.Equal(GameStartCalls, AnalyticsCalls.Lines(engine.AnalyticsLog));
    }

    [Fact]
    public void The_first_manager_survives_the_scene_loads_and_later_ones_vanish_unheard()
    {
        var engine = TestEngine.Create();
        var source = new CodeSceneSource();
        for (var i = 0; i < 3; i++)
        {
            source.Add(i, $"level {i}", e => e.AddToScene(Manager()));
        }
        engine.Scenes.Source = source;
        engine.Scenes.Load(0);
        engine.Frame(TestEngine.Frame);
        // Taken before the next load, so that it can be compared with the instance left after two
        // more scenes have each brought a manager.
        var first = ZorvaAnalyticsManager.instance;

        engine.Scenes.Load(1);
        engine.RunSeconds(1f);
        engine.Scenes.Load(2);
        // Five seconds are more than the two-second delay, so a game start from the last scene's
        // own manager would show up as a second set of lines.
        engine.RunSeconds(5f);

        Assert.NotNull(first);
        Assert.Same(first, ZorvaAnalyticsManager.instance);
        // The same reference could still point to a destroyed component, so its existence is
        // checked as well.
        Assert.True(first.Exists);
        Assert.Equal(GameStartCalls, AnalyticsCalls.Lines(engine.AnalyticsLog));
    }

    [Theory]
    [InlineData(ProgressionStatus.Start, 1, "stats ProgressionEvent Start 1")]
    [InlineData(ProgressionStatus.Complete, 3, "stats ProgressionEvent Complete 3")]
    [InlineData(ProgressionStatus.Fail, 12, "stats ProgressionEvent Fail 12")]
    public void Level_progress_reaches_the_stats_service_as_decimal_text(ProgressionStatus status, int level, string line)
    {
        var engine = TestEngine.Create();

        ZorvaAnalyticsManager.StatsLevelStatus(status, level);

        Assert.Equal([line], AnalyticsCalls.Lines(engine.AnalyticsLog));
        Assert.True(engine.Log.Contains("level called "));
    }

    [Fact]
    public void The_social_level_events_carry_the_level_as_a_number()
    {
        var engine = TestEngine.Create();

        ZorvaAnalyticsManager.LogSocial_LevelStartEvent(2);
        ZorvaAnalyticsManager.LogSocial_LevelCompleteEvent(3);
        ZorvaAnalyticsManager.LogSocial_LevelFailedEvent(4);

        Assert.Equal(["Level_Start", "Level_Complete", "Level_Failed"], engine.AnalyticsLog.Calls.Select(c => (string)c.Args[0]!));
        // The arguments follow LogAppEvent: name, value to sum, parameters. Call 2 is the failed
        // event, sent with level 4.
        var parameters = Assert.IsAssignableFrom<IReadOnlyDictionary<string, object>>(engine.AnalyticsLog.Calls[2].Args[2]);
        // The type matters here: the text "4" or a float would fail, even though it could read the
        // same in a log line.
        Assert.Equal(4, Assert.IsType<int>(Assert.Single(parameters, p => p.Key == "Current_Level").Value));
        Assert.Null(engine.AnalyticsLog.Calls[2].Args[1]);
    }

    [Theory]
    [InlineData(true, "publisher GameFinished True 0 2 null")]
    [InlineData(false, "publisher GameFinished False 0 2 null")]
    public void The_publisher_hears_the_real_result_of_a_level(bool won, string fullForm)
    {
        var engine = TestEngine.Create();

        ZorvaAnalyticsManager.PublisherLevelFinish(2, won);

        // Every finish makes two calls, a short one without the result and then the full one. For
        // level 2 won, the full line carries True, 0 and the level 2.
        Assert.Equal(["publisher GameFinished 0", fullForm], AnalyticsCalls.Lines(engine.AnalyticsLog));
        Assert.EndsWith("2", engine.Log.Lines[^1].Text);
    }

    [Fact]
    public void The_publisher_level_start_names_the_level_as_text()
    {
        var engine = TestEngine.Create();

        ZorvaAnalyticsManager.PublisherLevelStart(4);

        Assert.Equal(["publisher GameStarted 4"], AnalyticsCalls.Lines(engine.AnalyticsLog));
        Assert.EndsWith("4", engine.Log.Lines[^1].Text);
    }

    /// <summary>
    /// Builds a new holder that is in no scene yet; the caller adds it, so each scene load gets a
    /// manager on a root of its own.
    /// </summary>
    private static SceneObject Manager()
    {
        var holder = new SceneObject("Analytics");
        holder.Attach<ZorvaAnalyticsManager>();
        return holder;
    }
}
