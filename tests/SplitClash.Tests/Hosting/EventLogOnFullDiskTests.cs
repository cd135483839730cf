/*
 * Plays a shipped level with the autoplayer while the analytics event log cannot store a byte, and
 * checks that the match still ends with a winner, its GameFinished call and no caught exception.
 */
using SplitClash.Autoplay;
using SplitClash.Game.Flow;
using SplitClash.Hosting;
using SplitClash.Tests.Levels;

namespace SplitClash.Tests.Hosting;

public class EventLogOnFullDiskTests
{
    [Fact]
    public void A_match_with_its_event_log_on_a_full_disk_reaches_its_end_panel_and_reports_its_result()
    {
        var folder = Directory.CreateTempSubdirectory("splitclash-full-").FullName;
        var path = Path.Combine(folder, "events.jsonl");
        // Linux lets /dev/full be opened but fails writes to it with "no space left", so no real
        // disk need be filled.
        File.CreateSymbolicLink(path, "/dev/full");
        try
        {
            var setup = ShippedLevels.Setup();
            var engine = setup.CreateEngine(3);
            engine.Log.EchoToConsole = false;
            engine.InputSource = new AutoPlayer(engine, 3);
            using var log = new Platform.Analytics.EventLogAnalytics(path, reportProblem: static _ => { });
            // Set before the scene loads, so that calls made during loading are forwarded to the
            // failing log too.
            engine.AnalyticsLog.Forward = log.Services;
            setup.LoadFirstScene(engine, 1, null);

            Assert.True(ShippedLevels.RunToEndPanel(engine, 180f), "the end panel never showed");

            Assert.NotEqual(MatchWinner.None, GameManagerStaticClone.instance!.winner);
            Assert.Contains(engine.AnalyticsLog.Calls, c => c.Call == "GameFinished");
            Assert.Empty(engine.Exceptions);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
