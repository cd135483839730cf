namespace SplitClash.Platform.Analytics;

/// <summary>The three services the game reports to.</summary>
public sealed record AnalyticsServices(IStatsService Stats, ISocialSdk Social, IPublisherSdk Publisher)
{
    public static AnalyticsServices From(AnalyticsRecorder recorder) => new(recorder.Stats, recorder.Social, recorder.Publisher);
}
