using System.Globalization;
using SplitClash.Game.Flow;
using SplitClash.Headless;
using SplitClash.Hosting;
using SplitClash.Platform.Analytics;
using SplitClash.Platform.Runtime;

namespace SplitClash.Tests.Levels;

public class RunThroughLevelsTests
{
    [Fact]
    public void The_autoplayer_goes_from_the_menu_through_the_four_levels_and_back_with_every_report_in_order()
    {
        // Long enough for any tuning of the levels; what counts is the run up to the menu's start after the cycle.
        var options = new HeadlessOptions { Scene = 0, Seed = 2, Autoplay = "player", Frames = FrameCount.For(500f, ShippedLevels.Frame) };
        var panels = new List<(int Scene, MatchWinner Winner, long Frame)>();
        var run = new HeadlessRunner(ShippedLevels.Setup()).Run(options, (_, _) =>
        {
            // Each level's end panel, read on the frame it shows.
            var engine = Engine.Current!;
            var scene = engine.Scenes.ActiveSceneNumber;
            if (GameManagerStaticClone.instance is { isGameEndUi: true, GameEndStatus.IsSwitchedOn: true } match
                && (panels.Count == 0 || panels[^1].Scene != scene))
            {
                Assert.Equal(match.winner == MatchWinner.Player ? "Player wins !!" : "Enemy wins !!", match.gameStatus!.Text);
                panels.Add((scene, match.winner, engine.Time.FrameCount));
            }
        });
        var engine = run.Engine;
        var loads = engine.Scenes.Loads;
        Assert.True(loads.Count >= 5, $"only {loads.Count} scenes were loaded in {options.Frames} frames");
        // Back on the menu, the autoplayer presses its start within a second and a half; no level ends that soon.
        var cut = loads[4].Frame + (long)(10f / ShippedLevels.Frame);

        Assert.Empty(engine.Exceptions);
        Assert.Equal([0, 1, 2, 3, 0], loads.Take(5).Select(l => l.Number));
        var cycle = panels.Where(p => p.Frame < cut).Select(p => (p.Scene, p.Winner)).ToList();
        Assert.Equal([0, 1, 2, 3], cycle.Select(p => p.Scene));
        Assert.Equal(Expected(cycle), engine.AnalyticsLog.Calls.Where(c => c.Frame < cut).Select(Describe));
    }

    /// <summary>
    /// The calls of a run through the levels: each scene's service start-up, the game start once two seconds
    /// in, and per level its start (from the menu's start control or the previous end panel) and its result.
    /// </summary>
    private static List<string> Expected(List<(int Scene, MatchWinner Winner)> panels)
    {
        var calls = new List<string>();
        void StartUp(bool socialReady)
        {
            calls.Add($"social.IsInitialized {socialReady}");
            if (!socialReady)
            {
                calls.Add("social.Initialize");
            }
            calls.Add("social.ActivateApp");
            calls.Add("stats.Initialize");
        }
        void LevelStart(int level)
        {
            calls.Add($"stats.ProgressionEvent Start {level}");
            calls.Add($"social.LogAppEvent Level_Start {level}");
            calls.Add($"publisher.GameStarted {level}");
        }
        StartUp(socialReady: false);
        LevelStart(1);
        calls.Add("stats.DesignEvent Event_GameStart");
        calls.Add("social.LogAppEvent Event_GameStart");
        calls.Add("publisher.GameStarted");
        foreach (var (scene, winner) in panels)
        {
            var level = scene + 1;
            var won = winner == MatchWinner.Player;
            calls.Add($"stats.ProgressionEvent {(won ? "Complete" : "Fail")} {level}");
            calls.Add($"social.LogAppEvent {(won ? "Level_Complete" : "Level_Failed")} {level}");
            calls.Add("publisher.GameFinished 0");
            calls.Add($"publisher.GameFinished {won} 0 {level}");
            // The next control reports the next level before its scene comes in; back at the menu, nothing.
            if (scene < 3)
            {
                LevelStart(level + 1);
            }
            StartUp(socialReady: true);
        }
        LevelStart(1);
        return calls;
    }

    private static string Describe(AnalyticsCall call)
    {
        var text = $"{call.Service}.{call.Call}";
        foreach (var arg in call.Args)
        {
            text += arg switch
            {
                null => "",
                IEnumerable<KeyValuePair<string, object>> parameters => " " + string.Join(",", parameters.Select(p => p.Value)),
                _ => " " + Convert.ToString(arg, CultureInfo.InvariantCulture),
            };
        }
        return text;
    }
}
