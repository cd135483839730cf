/*
 * Checks the log that writes analytics calls to a file, one JSON document per line. The tests call
 * the stats, social and publisher services, directly or through the engine's own record, and then
 * read the file back. A fixed clock makes whole lines comparable where the text matters. Other
 * tests cover appending to an existing file, a path that cannot be opened, and the change to a new
 * file once a size limit is reached.
 */
using System.Text.Json;
using SplitClash.Platform.Analytics;
using SplitClash.Platform.Tests.Fixtures;

namespace SplitClash.Platform.Tests.Analytics;

public class EventLogAnalyticsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder and no test sees
    /// another's lines. Only the name is chosen here; the folder does not exist yet.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "splitclash-events-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting a folder that was never made would throw, and a test that fails early may not
        // have made it.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A clock that stands still at a known moment, so the lines can be compared whole.</summary>
    private sealed class FixedClock : TimeProvider
    {
        /// <summary>
        /// The 890 milliseconds show that the time is written with three decimals, and the zero
        /// offset that it ends in Z.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => new(2025, 3, 4, 5, 6, 7, 890, TimeSpan.Zero);
    }

    [Fact]
    public void Every_call_of_the_three_services_becomes_one_line_that_reads_back_as_sent()
    {
        // Neither folder level exists at this point, so the log has to create both before it can
        // write.
        var path = Path.Combine(folder, "SplitClash", "events.jsonl");
        using (var log = new EventLogAnalytics(path, new FixedClock()))
        {
            var services = log.Services;
            services.Stats.Initialize();
            services.Stats.DesignEvent("Event_GameStart");
            services.Stats.ProgressionEvent(ProgressionStatus.Fail, "3");
            // Reading this property is itself a logged call, with the value it returned as its
            // argument. It is therefore read once into a variable, and its place before Initialize
            // decides where the [false] line stands.
            var ready = services.Social.IsInitialized;
            var activated = false;
            // The callback adds no line of its own: the ActivateApp line comes from the explicit
            // call below.
            services.Social.Initialize(() => activated = true);
            services.Social.ActivateApp();
            services.Social.LogAppEvent("Level_Start", null, new Dictionary<string, object> { ["Current_Level"] = 2 });
            services.Social.LogAppEvent("Event_GameStart", null, null);
            services.Publisher.GameStarted(null);
            services.Publisher.GameStarted("1");
            services.Publisher.GameFinished(0f);
            services.Publisher.GameFinished(true, 0f, "4", null);
            Assert.False(ready);
            Assert.True(activated);
            // This second read is what produces the last expected line, social IsInitialized with
            // [true]. Moving or removing it changes the list below.
            Assert.True(services.Social.IsInitialized);
        }

        // The log is disposed by now, so the file is complete and closed.
        var lines = File.ReadAllLines(path);

        Assert.Equal(
        [
            """{"at":"2025-03-04T05:06:07.890Z","service":"stats","call":"Initialize","args":[]}""",
            """{"at":"2025-03-04T05:06:07.890Z","service":"stats","call":"DesignEvent","args":["Event_GameStart"]}""",
            """{"at":"2025-03-04T05:06:07.890Z","service":"stats","call":"ProgressionEvent","args":["Fail","3"]}""",
            """{"at":"2025-03-04T05:06:07.890Z","service":"social","call":"IsInitialized","args":[false]}""",
            """{"at":"2025-03-04T05:06:07.890Z","service":"social","call":"Initialize","args":[]}""",
            """{"at":"2025-03-04T05:06:07.890Z","service":"social","call":"ActivateApp","args":[]}""",
            """{"at":"2025-03-04T05:06:07.890Z","service":"social","call":"LogAppEvent","args":["Level_Start",null,{"Current_Level":2}]}""",
            """{"at":"2025-03-04T05:06:07.890Z","service":"social","call":"LogAppEvent","args":["Event_GameStart",null,null]}""",
            """{"at":"2025-03-04T05:06:07.890Z","service":"publisher","call":"GameStarted","args":[null]}""",
            """{"at":"2025-03-04T05:06:07.890Z","service":"publisher","call":"GameStarted","args":["1"]}""",
            """{"at":"2025-03-04T05:06:07.890Z","service":"publisher","call":"GameFinished","args":[0]}""",
            """{"at":"2025-03-04T05:06:07.890Z","service":"publisher","call":"GameFinished","args":[true,0,"4",null]}""",
            """{"at":"2025-03-04T05:06:07.890Z","service":"social","call":"IsInitialized","args":[true]}""",
        ], lines);
        // Each line is a JSON document of its own, and the level parameter stays a number.
        var levelEvent = JsonDocument.Parse(lines[6]).RootElement.GetProperty("args")[2].GetProperty("Current_Level");
        Assert.Equal(JsonValueKind.Number, levelEvent.ValueKind);
    }

    [Fact]
    public void Lines_are_appended_and_on_disk_as_soon_as_the_call_returns()
    {
        var path = Path.Combine(folder, "events.jsonl");
        using (var first = new EventLogAnalytics(path, new FixedClock()))
        {
            first.Services.Stats.Initialize();
        }
        // Opens the file the first log left behind. If opening it emptied the file, only one line
        // would be counted below.
        using var second = new EventLogAnalytics(path, new FixedClock());

        second.Services.Stats.DesignEvent("again");

        // Read while the log is still open: the line was flushed by the call itself.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal(2, reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void The_engine_records_every_call_and_forwards_it_to_the_event_log_in_the_same_order()
    {
        var path = Path.Combine(folder, "events.jsonl");
        var engine = TestEngine.Create();
        using var log = new EventLogAnalytics(path, new FixedClock());
        // Must be set before the first analytics call, or the file would lack calls that the
        // engine has recorded.
        engine.AnalyticsLog.Forward = log.Services;

        var social = engine.Analytics.Social;
        if (!social.IsInitialized)
        {
            // Activation runs as the callback of Initialize, so the expected order also shows that
            // Initialize is recorded before its callback is run.
            social.Initialize(social.ActivateApp);
        }
        engine.Analytics.Publisher.GameFinished(true, 0f, "2", null);

        // This query runs only when it is enumerated in the asserts, while the file is read at
        // once in the next statement. An analytics call added between them would appear in the
        // first list alone.
        var recorded = engine.AnalyticsLog.Calls.Select(c => $"{c.Service}.{c.Call}");
        var logged = File.ReadAllLines(path).Select(line =>
        {
            var root = JsonDocument.Parse(line).RootElement;
            return $"{root.GetProperty("service").GetString()}.{root.GetProperty("call").GetString()}";
        });
        Assert.Equal(["social.IsInitialized", "social.Initialize", "social.ActivateApp", "publisher.GameFinished"], recorded);
        Assert.Equal(recorded, logged);
    }

    [Fact]
    public void A_log_that_cannot_be_opened_is_reported_once_and_the_calls_still_return()
    {
        // A file where the folder should be: the log cannot be made.
        Directory.CreateDirectory(folder);
        var blocker = Path.Combine(folder, "blocker");
        File.WriteAllText(blocker, "");
        var problems = new List<string>();

        // The path treats a plain file as a folder, so opening fails on every platform, whatever
        // the user's rights.
        using var log = new EventLogAnalytics(Path.Combine(blocker, "events.jsonl"), reportProblem: problems.Add);
        log.Services.Stats.DesignEvent("lost");
        log.Services.Publisher.GameStarted("1");

        // Two calls were lost but one problem is reported, so a broken log does not repeat its
        // message for each event.
        Assert.Single(problems);
        Assert.StartsWith($"The analytics event log {Path.Combine(blocker, "events.jsonl")} cannot be opened", problems[0]);
    }
    [Fact]
    public void A_log_that_grows_past_its_limit_starts_anew_and_keeps_one_older_file_every_line_whole()
    {
        var path = Path.Combine(folder, "events.jsonl");
        const long Limit = 4096;
        using (var log = new EventLogAnalytics(path, new FixedClock(), rotateAt: Limit))
        {
            // A line here takes a little over 90 bytes, so 200 of them come to about 18 KB. That
            // is more than four times the limit and forces several changes of file, not just one.
            for (var i = 0; i < 200; i++)
            {
                log.Services.Stats.DesignEvent($"Event_{i}");
            }
        }

        var older = File.ReadAllLines(path + ".1");
        var newer = File.ReadAllLines(path);
        // With several changes of file, an older file has had to give way to a newer one instead
        // of moving on to a second suffix.
        Assert.False(File.Exists(path + ".2"));
        Assert.True(new FileInfo(path).Length <= Limit && new FileInfo(path + ".1").Length <= Limit);
        // Every line is one whole call, and the two files end with the last calls in order.
        var names = older.Concat(newer).Select(static l => JsonDocument.Parse(l).RootElement.GetProperty("args")[0].GetString()).ToList();
        // The names left must be an unbroken run up to Event_199. If 70 lines remain, the run has
        // to start at Event_130; a lost, doubled or misplaced line breaks it.
        Assert.Equal(Enumerable.Range(200 - names.Count, names.Count).Select(static i => $"Event_{i}"), names);
        // Keeps the check above from passing on next to nothing, since an empty list would match
        // an empty range.
        Assert.True(older.Length > 10 && newer.Length > 0);
    }
}
