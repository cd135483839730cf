namespace SplitClash.Platform.Analytics;

/// <summary>One call into an analytics service: "stats", "social" or "publisher", the call's name and its arguments.</summary>
public sealed record AnalyticsCall(long Frame, double Time, string Service, string Call, IReadOnlyList<object?> Args);
