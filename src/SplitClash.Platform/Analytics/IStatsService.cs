namespace SplitClash.Platform.Analytics;

/// <summary>The stats service: design events and level progression.</summary>
public interface IStatsService
{
    void Initialize();

    void DesignEvent(string eventName);

    void ProgressionEvent(ProgressionStatus status, string progression);
}
