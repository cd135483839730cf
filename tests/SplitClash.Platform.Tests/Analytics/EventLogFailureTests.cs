/*
 * Puts the event log under trouble: targets that cannot be opened or written, two logs sharing a
 * file within one process and across two, and writers killed at work. EventLogWriter starts the
 * separate processes; problems are collected through the reportProblem callback or from a writer's
 * error stream. EventNames is the common check, since it parses each line as JSON and throws on a
 * torn or merged one. The failure cases use /dev/full and /proc, so they depend on Linux.
 */
using System.Text.Json;
using SplitClash.Platform.Analytics;
using SplitClash.Platform.Tests.Fixtures;
using SplitClash.Platform.Tests.Levels;

namespace SplitClash.Platform.Tests.Analytics;

/// <summary>A log that fails is reported once and the game goes on; games sharing a log, or killed while writing, never break its lines.</summary>
public class EventLogFailureTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("splitclash-events-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static void CallEveryService(EventLogAnalytics log)
    {
        var services = log.Services;
        // Five rounds make twenty calls, so a problem reported per call instead of per log would
        // show as more than one entry.
        for (var i = 0; i < 5; i++)
        {
            services.Stats.DesignEvent("Event_GameStart");
            services.Stats.ProgressionEvent(ProgressionStatus.Complete, "1");
            services.Social.LogAppEvent("Level_Complete", null, new Dictionary<string, object> { ["Current_Level"] = 1 });
            services.Publisher.GameFinished(true, 0f, "1", null);
        }
    }

    [Theory]
    [InlineData("a link to a full disk", "cannot be written, so no more events are kept: No space left on device")]
    [InlineData("a folder", "cannot be opened, so no events are kept: it is a folder")]
    [InlineData("a pipe", "cannot be opened, so no events are kept: it is not a regular file (a pipe, a socket or a device)")]
    [InlineData("a file nobody may write", "cannot be")]
    public void A_log_that_fails_is_reported_once_and_every_call_returns(string what, string problem)
    {
        var path = Path.Combine(folder, "events.jsonl");
        switch (what)
        {
            case "a link to a full disk":
                // /dev/full can be opened but fails each write for lack of space, so this case
                // reaches the write failure and not the open failure.
                File.CreateSymbolicLink(path, "/dev/full");
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a pipe":
                // Opening a pipe for writing can block until a reader appears; the time limit
                // below turns such a hang into a failed test.
                LevelFileTests.MakePipe(path);
                break;
            default:
                // This kernel file cannot be written. Only the words "cannot be" are compared for
                // it, so the refusal may come at opening or at writing.
                path = "/proc/version";
                break;
        }
        var problems = new List<string>();

        LevelFileTests.Within(TimeSpan.FromSeconds(20), () =>
        {
            using var log = new EventLogAnalytics(path, reportProblem: problems.Add);
            CallEveryService(log);
            return 0;
        });

        Assert.StartsWith($"The analytics event log {path} {problem}", Assert.Single(problems));
    }

    [Fact]
    public void Two_logs_on_one_file_keep_every_line_whole_and_the_second_is_told()
    {
        var path = Path.Combine(folder, "events.jsonl");
        var firstProblems = new List<string>();
        var secondProblems = new List<string>();
        using var first = new EventLogAnalytics(path, reportProblem: firstProblems.Add);
        using var second = new EventLogAnalytics(path, reportProblem: secondProblems.Add);

        for (var i = 0; i < 50; i++)
        {
            first.Services.Stats.DesignEvent($"first-{i}");
            second.Services.Stats.DesignEvent($"second-{i}");
        }

        var names = EventNames(path);
        Assert.Equal(100, names.Count);
        // Both logs stay open while they take turns, so the file must read first-0, second-0,
        // first-1 and so on: each line has to go to the end of the file as it stands at that
        // moment.
        Assert.Equal(Enumerable.Range(0, 50).SelectMany(i => new[] { $"first-{i}", $"second-{i}" }), names);
        Assert.Empty(firstProblems);
        Assert.Equal([$"Another SplitClash is keeping its events in {path} too: each line of both is kept whole."], secondProblems);
    }

    [Fact]
    public void Two_processes_writing_one_log_at_once_lose_and_cut_no_line()
    {
        var path = Path.Combine(folder, "events.jsonl");

        using var a = EventLogWriter.Start(path, 2_000, "a");
        using var b = EventLogWriter.Start(path, 2_000, "b");
        // Reading starts before the wait, because a writer whose error pipe filled up with nobody
        // reading it would block and not exit.
        var errors = new[] { a.StandardError.ReadToEndAsync(), b.StandardError.ReadToEndAsync() };
        Assert.True(a.WaitForExit(60_000) && b.WaitForExit(60_000), "the writers did not finish");

        var names = EventNames(path);
        Assert.Equal(4_000, names.Count);
        // Order is checked within each writer only; how the lines of the two interleave depends on
        // timing.
        Assert.Equal(Enumerable.Range(0, 2_000).Select(i => $"a-{i}"), names.Where(n => n[0] == 'a'));
        Assert.Equal(Enumerable.Range(0, 2_000).Select(i => $"b-{i}"), names.Where(n => n[0] == 'b'));
        // Whichever started second heard of the first, unless the first had finished already.
        Assert.All(errors, e => Assert.True(e.Result is "" || e.Result.StartsWith("Another SplitClash", StringComparison.Ordinal), e.Result));
    }

    [Fact]
    public void A_line_left_unfinished_by_a_killed_writer_is_cut_off_before_the_next_line()
    {
        var path = Path.Combine(folder, "events.jsonl");
        // The second line stops inside a property name and has no line break. An event appended
        // straight after it would join it in one line that does not parse.
        File.WriteAllText(path, "{\"at\":\"x\",\"service\":\"stats\",\"call\":\"DesignEvent\",\"args\":[\"whole\"]}\n{\"at\":\"x\",\"serv");
        using var log = new EventLogAnalytics(path);

        log.Services.Stats.DesignEvent("next");

        Assert.Equal(["whole", "next"], EventNames(path));
    }

    [Fact]
    public void A_writer_killed_mid_write_leaves_every_line_whole()
    {
        var path = Path.Combine(folder, "events.jsonl");
        // The ten writers share one file, so each starts on whatever the killed one before it
        // left, perhaps half a line.
        for (var kill = 0; kill < 10; kill++)
        {
            using var writer = EventLogWriter.Start(path, 0, $"k{kill}");
            Assert.Equal("writing", writer.StandardOutput.ReadLine());
            // Killed while it is writing line after line: once its first lines are in, a little later each time.
            var first = $"\"k{kill}-0\"";
            // Waits about 10 seconds at most, 1,000 times 10 ms, for the writer's first event, so
            // that the kill does not come before anything is written.
            for (var wait = 0; wait < 1_000 && !ReadWhileWritten(path).Contains(first, StringComparison.Ordinal); wait++)
            {
                Thread.Sleep(10);
            }
            // The extra delay grows from 0 to 27 ms, so the kills land at different points of the
            // writing.
            Thread.Sleep(kill * 3);
            writer.Kill();
            writer.WaitForExit();
        }

        // Every line reads as a whole event; each killed writer got some lines in.
        var names = EventNames(path);
        Assert.All(Enumerable.Range(0, 10), kill => Assert.Contains($"k{kill}-0", names));
    }

    /// <summary>The log's text; a writer holds the log's lock for a moment per line, so a read may have to try again.</summary>
    private static string ReadWhileWritten(string path)
    {
        // The loop has no end of its own: attempts 0 to 999 retry after a millisecond, and an
        // IOException on attempt 1,000 is no longer caught and fails the test.
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                return File.Exists(path) ? File.ReadAllText(path) : "";
            }
            catch (IOException) when (attempt < 1_000)
            {
                Thread.Sleep(1);
            }
        }
    }

    /// <summary>The event name of every line, each line parsed as a whole JSON object.</summary>
    private static List<string> EventNames(string path) =>
        File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.GetProperty("args")[0].GetString()!).ToList();
}
