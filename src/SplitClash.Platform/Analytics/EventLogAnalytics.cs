using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Microsoft.Win32.SafeHandles;

namespace SplitClash.Platform.Analytics;

/// <summary>
/// The program's own analytics services: every call becomes one JSON line appended to an event log,
/// <c>{"at": "...", "service": "stats", "call": "DesignEvent", "args": ["Event_GameStart"]}</c>, on disk when
/// the call returns. Nothing goes over the network.
/// <para>
/// Each line is written whole in one write at the end of the file while the log is locked, so two games on
/// one log never cut or overwrite each other's lines, and a game killed mid-write leaves no half line; the
/// second game is told that another one shares the log. A log that cannot be written (a full disk, a folder,
/// a pipe, a device, no permission) is reported once and then left alone: the game never stops, nor waits,
/// for its analytics.
/// </para>
/// <para>
/// A log that would grow past <see cref="RotateAt"/> bytes becomes the older file (<c>events.jsonl.1</c>, replacing
/// the one before) and a new log begins, so the two together stay within twice the limit and every line of
/// both is whole.
/// </para>
/// </summary>
public sealed class EventLogAnalytics : IDisposable
{
    /// <summary>How long a line waits for another game that holds the log, before the log counts as failed.</summary>
    public static readonly TimeSpan LockWait = TimeSpan.FromSeconds(2);

    /// <summary>The size at which the log starts anew, keeping the older one beside it.</summary>
    public const long DefaultRotateAt = 10L * 1024 * 1024;

    private readonly TimeProvider clock;
    private readonly Action<string> reportProblem;
    private readonly ArrayBufferWriter<byte> buffer = new();
    private SafeFileHandle? instanceLock;
    private bool failed;
    private bool socialReady;

    public EventLogAnalytics(string path, TimeProvider? clock = null, Action<string>? reportProblem = null, long rotateAt = DefaultRotateAt)
    {
        Path = path;
        RotateAt = rotateAt;
        this.clock = clock ?? TimeProvider.System;
        this.reportProblem = reportProblem ?? (static message => Console.Error.WriteLine(message));
        Services = new AnalyticsServices(new Stats(this), new Social(this), new Publisher(this));
        try
        {
            var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
            // Opened once at once, so a log that cannot be written is reported when the game starts.
            using var log = OpenLog();
            _ = Tail(log);
        }
        catch (Exception exception)
        {
            Fail("cannot be opened, so no events are kept", exception);
            return;
        }
        TakeInstanceLock();
    }

    public string Path { get; }

    /// <summary>Where the log went when it last grew past <see cref="RotateAt"/>.</summary>
    public string OlderPath => Path + ".1";

    /// <summary>The size in bytes past which the log starts anew.</summary>
    public long RotateAt { get; }

    /// <summary>The three services, writing into this log.</summary>
    public AnalyticsServices Services { get; }

    public void Dispose()
    {
        instanceLock?.Dispose();
        instanceLock = null;
    }

    private void Write(string service, string call, params object?[] args)
    {
        if (failed)
        {
            return;
        }
        try
        {
            buffer.Clear();
            using (var writer = new Utf8JsonWriter(buffer))
            {
                writer.WriteStartObject();
                writer.WriteString("at", clock.GetUtcNow().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
                writer.WriteString("service", service);
                writer.WriteString("call", call);
                writer.WritePropertyName("args");
                AnalyticsJson.WriteValue(writer, args);
                writer.WriteEndObject();
            }
            buffer.Write("\n"u8);
            Append(buffer.WrittenSpan);
        }
        catch (Exception exception)
        {
            Fail("cannot be written, so no more events are kept", exception);
        }
    }

    /// <summary>
    /// Appends one line in one write. A line that a game killed mid-write left unfinished was never
    /// written as far as that game knew, so it is cut off rather than left broken before the new line.
    /// </summary>
    private void Append(ReadOnlySpan<byte> line)
    {
        var log = OpenLog();
        try
        {
            var (length, endsLine) = Tail(log);
            if (!endsLine)
            {
                length = CutUnfinishedLine(log, length);
            }
            if (length > 0 && length + line.Length > RotateAt)
            {
                // Moved while it is still locked where the system allows it, so no other game's line lands in it meanwhile.
                if (OperatingSystem.IsWindows())
                {
                    log.Dispose();
                }
                File.Move(Path, OlderPath, overwrite: true);
                log.Dispose();
                log = OpenLog();
                length = Tail(log).Length;
            }
            RandomAccess.Write(log, line, length);
        }
        finally
        {
            log.Dispose();
        }
    }

    /// <summary>Cuts the log back to the end of its last whole line; returns the new length.</summary>
    private static long CutUnfinishedLine(SafeFileHandle log, long length)
    {
        var tail = new byte[(int)Math.Min(length, 64 * 1024)];
        var start = length - tail.Length;
        var read = RandomAccess.Read(log, tail, start);
        var lastEnd = tail.AsSpan(0, read).LastIndexOf((byte)'\n');
        if (lastEnd < 0 && start > 0)
        {
            // An unfinished line longer than any line written here: keep it, and start on a line of our own.
            RandomAccess.Write(log, "\n"u8, length);
            return length + 1;
        }
        var kept = lastEnd < 0 ? 0 : start + lastEnd + 1;
        RandomAccess.SetLength(log, kept);
        return kept;
    }

    /// <summary>
    /// The log, locked for this game alone until the handle is closed; waits a little while another game
    /// writes a line. Opened for reading too, which never waits on a pipe the way opening it to write does.
    /// </summary>
    private SafeFileHandle OpenLog()
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return File.OpenHandle(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException exception) when (IsHeldByAnother(exception) && waited.Elapsed < LockWait)
            {
                Thread.Sleep(1);
            }
        }
    }

    /// <summary>Whether opening failed only because another game holds the lock (the error of a lock that would block, or a sharing violation).</summary>
    private static bool IsHeldByAnother(IOException exception) =>
        exception.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    /// <summary>The log's length and whether it ends a line; throws for a pipe or a socket, which cannot be appended to in place.</summary>
    private static (long Length, bool EndsLine) Tail(SafeFileHandle log)
    {
        var length = RandomAccess.GetLength(log);
        if (length == 0)
        {
            return (0, true);
        }
        Span<byte> last = stackalloc byte[1];
        return (length, RandomAccess.Read(log, last, length - 1) == 0 || last[0] == (byte)'\n');
    }

    /// <summary>Holds a lock beside the log for as long as this game runs, so a second game on the same log learns of the first.</summary>
    private void TakeInstanceLock()
    {
        try
        {
            instanceLock = File.OpenHandle(Path + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException exception) when (IsHeldByAnother(exception))
        {
            reportProblem($"Another SplitClash is keeping its events in {Path} too: each line of both is kept whole.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Without the lock file the lines are still whole; only the notice of a second game is lost.
        }
    }

    private void Fail(string what, Exception exception)
    {
        failed = true;
        var cause = Directory.Exists(Path) ? "it is a folder"
            : exception is NotSupportedException ? "it is not a regular file (a pipe, a socket or a device)"
            : exception.Message;
        reportProblem($"The analytics event log {Path} {what}: {cause}");
    }

    private sealed class Stats(EventLogAnalytics log) : IStatsService
    {
        public void Initialize() => log.Write("stats", "Initialize");

        public void DesignEvent(string eventName) => log.Write("stats", "DesignEvent", eventName);

        public void ProgressionEvent(ProgressionStatus status, string progression) => log.Write("stats", "ProgressionEvent", status.ToString(), progression);
    }

    private sealed class Social(EventLogAnalytics log) : ISocialSdk
    {
        public bool IsInitialized
        {
            get
            {
                log.Write("social", "IsInitialized", log.socialReady);
                return log.socialReady;
            }
        }

        /// <summary>There is nothing to wait for locally: the SDK is ready at once and the callback runs inside the call.</summary>
        public void Initialize(Action onInitialized)
        {
            log.Write("social", "Initialize");
            log.socialReady = true;
            onInitialized();
        }

        public void ActivateApp() => log.Write("social", "ActivateApp");

        public void LogAppEvent(string eventName, float? valueToSum, IReadOnlyDictionary<string, object>? parameters) =>
            log.Write("social", "LogAppEvent", eventName, valueToSum, parameters is null ? null : new Dictionary<string, object>(parameters, StringComparer.Ordinal));
    }

    private sealed class Publisher(EventLogAnalytics log) : IPublisherSdk
    {
        public void GameStarted(string? level) => log.Write("publisher", "GameStarted", level);

        public void GameFinished(float score) => log.Write("publisher", "GameFinished", score);

        public void GameFinished(bool levelComplete, float score, string? level, IReadOnlyDictionary<string, object>? eventProperties) =>
            log.Write("publisher", "GameFinished", levelComplete, score, level, eventProperties is null ? null : new Dictionary<string, object>(eventProperties, StringComparer.Ordinal));
    }
}
