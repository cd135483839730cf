namespace SplitClash.Platform.Analytics;

/// <summary>
/// Keeps every analytics call in memory, in order, with the frame and game time it was made at (unless
/// told not to: a long session that writes no report keeps only the count). The social SDK is ready at
/// once, so its initialisation callback runs inside the call.
/// </summary>
public sealed class AnalyticsRecorder
{
    private readonly List<AnalyticsCall> calls = [];
    private readonly Func<(long Frame, double Time)> clock;

    public AnalyticsRecorder(Func<(long Frame, double Time)> clock)
    {
        this.clock = clock;
        Stats = new StatsRecorder(this);
        Social = new SocialRecorder(this);
        Publisher = new PublisherRecorder(this);
    }

    public IReadOnlyList<AnalyticsCall> Calls => calls;

    /// <summary>Whether calls are kept in <see cref="Calls"/>; when not, they are only counted and forwarded.</summary>
    public bool KeepCalls { get; set; } = true;

    /// <summary>Every call made, kept or not.</summary>
    public long Count { get; private set; }

    public IStatsService Stats { get; }

    public ISocialSdk Social { get; }

    public IPublisherSdk Publisher { get; }

    /// <summary>Extra services that receive every call too (the program's event log).</summary>
    public AnalyticsServices? Forward { get; set; }

    private void Record(string service, string call, params object?[] args)
    {
        Count++;
        if (!KeepCalls)
        {
            return;
        }
        var (frame, time) = clock();
        calls.Add(new AnalyticsCall(frame, time, service, call, args));
    }

    private sealed class StatsRecorder(AnalyticsRecorder owner) : IStatsService
    {
        public void Initialize()
        {
            owner.Record("stats", "Initialize");
            owner.Forward?.Stats.Initialize();
        }

        public void DesignEvent(string eventName)
        {
            owner.Record("stats", "DesignEvent", eventName);
            owner.Forward?.Stats.DesignEvent(eventName);
        }

        public void ProgressionEvent(ProgressionStatus status, string progression)
        {
            owner.Record("stats", "ProgressionEvent", status.ToString(), progression);
            owner.Forward?.Stats.ProgressionEvent(status, progression);
        }
    }

    private sealed class SocialRecorder(AnalyticsRecorder owner) : ISocialSdk
    {
        public bool IsInitialized
        {
            get
            {
                owner.Record("social", "IsInitialized", Ready);
                // The query is a call too: the forwarded log keeps one line for it.
                _ = owner.Forward?.Social.IsInitialized;
                return Ready;
            }
        }

        private bool Ready { get; set; }

        public void Initialize(Action onInitialized)
        {
            owner.Record("social", "Initialize");
            owner.Forward?.Social.Initialize(static () => { });
            Ready = true;
            onInitialized();
        }

        public void ActivateApp()
        {
            owner.Record("social", "ActivateApp");
            owner.Forward?.Social.ActivateApp();
        }

        public void LogAppEvent(string eventName, float? valueToSum, IReadOnlyDictionary<string, object>? parameters)
        {
            owner.Record("social", "LogAppEvent", eventName, valueToSum, parameters is null ? null : new SortedDictionary<string, object>(parameters.ToDictionary(), StringComparer.Ordinal));
            owner.Forward?.Social.LogAppEvent(eventName, valueToSum, parameters);
        }
    }

    private sealed class PublisherRecorder(AnalyticsRecorder owner) : IPublisherSdk
    {
        public void GameStarted(string? level)
        {
            owner.Record("publisher", "GameStarted", level);
            owner.Forward?.Publisher.GameStarted(level);
        }

        public void GameFinished(float score)
        {
            owner.Record("publisher", "GameFinished", score);
            owner.Forward?.Publisher.GameFinished(score);
        }

        public void GameFinished(bool levelComplete, float score, string? level, IReadOnlyDictionary<string, object>? eventProperties)
        {
            owner.Record("publisher", "GameFinished", levelComplete, score, level, eventProperties);
            owner.Forward?.Publisher.GameFinished(levelComplete, score, level, eventProperties);
        }
    }
}
