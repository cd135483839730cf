using SplitClash.Platform.Runtime;

namespace SplitClash.Game.Analytics;

/// <summary>The names of the events the game reports, and the key of their level parameter.</summary>
public sealed class ZorvaAnalyticsEvents : Behaviour
{
    public const string GameStarted = "Event_GameStart";
    public const string LevelStarted = "Level_Start";
    public const string LevelCompleted = "Level_Complete";
    public const string LevelFailed = "Level_Failed";
    public const string CurrentLevel = "Current_Level";
}
