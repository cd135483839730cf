namespace SplitClash.Platform.Analytics;

/// <summary>The stats service's progression statuses that the game sends.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
