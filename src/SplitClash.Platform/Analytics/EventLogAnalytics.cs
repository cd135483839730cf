using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace SplitClash.Platform.Analytics;

/// <summary>
/// The program's own analytics services: every call becomes one JSON line appended to an event log,
/// <c>{"at": "...", "service": "stats", "call": "DesignEvent", "args": ["Event_GameStart"]}</c>, flushed at
/// once so nothing is lost if the program stops. Nothing goes over the network. A log that cannot be
/// written is reported once and then left alone: the game never stops for its analytics.
/// </summary>
public sealed class EventLogAnalytics : IDisposable
{
    private readonly TimeProvider clock;
    private readonly Action<string> reportProblem;
    private readonly ArrayBufferWriter<byte> buffer = new();
    private FileStream? stream;
    private bool socialReady;

    public EventLogAnalytics(string path, TimeProvider? clock = null, Action<string>? reportProblem = null)
    {
        Path = path;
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
            stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            this.reportProblem($"The analytics event log {path} cannot be opened, so no events are kept: {exception.Message}");
        }
    }

    /// <summary>SplitClash/events.jsonl in the user's local application-data folder.</summary>
    public static string DefaultPath => System.IO.Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "SplitClash",
        "events.jsonl");

    public string Path { get; }

    /// <summary>The three services, writing into this log.</summary>
    public AnalyticsServices Services { get; }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }

    private void Write(string service, string call, params object?[] args)
    {
        if (stream is null)
        {
            return;
        }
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
        try
        {
            stream.Write(buffer.WrittenSpan);
            stream.WriteByte((byte)'\n');
            stream.Flush();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            reportProblem($"The analytics event log {Path} cannot be written, so no more events are kept: {exception.Message}");
            stream.Dispose();
            stream = null;
        }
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
