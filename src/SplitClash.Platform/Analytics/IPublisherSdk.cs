namespace SplitClash.Platform.Analytics;

/// <summary>The publisher's game-event SDK.</summary>
public interface IPublisherSdk
{
    void GameStarted(string? level);

    /// <summary>The score form of the game-finished event.</summary>
    void GameFinished(float score);

    /// <summary>The full form of the game-finished event.</summary>
    void GameFinished(bool levelComplete, float score, string? level, IReadOnlyDictionary<string, object>? eventProperties);
}
