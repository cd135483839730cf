namespace SplitClash.Platform.Analytics;

/// <summary>The social network's app-event SDK.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; <paramref name="onInitialized"/> runs on the main thread once it is ready.</summary>
    void Initialize(Action onInitialized);

    void ActivateApp();

    /// <summary>An app event with an optional value to sum and optional parameters (text keys, number or text values).</summary>
    void LogAppEvent(string eventName, float? valueToSum, IReadOnlyDictionary<string, object>? parameters);
}
