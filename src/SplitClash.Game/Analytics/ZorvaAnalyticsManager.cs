using System.Globalization;
using SplitClash.Platform.Analytics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Analytics;

/// <summary>
/// The one way the game reports to its three analytics services. The first manager lives for the whole
/// run and reports the game start once; the level reports are class-wide and need no manager.
/// </summary>
public sealed class ZorvaAnalyticsManager : Behaviour
{
    private static readonly ClassWide<ZorvaAnalyticsManager?> Shared = new();

    public static ZorvaAnalyticsManager? instance { get => Shared.Value; set => Shared.Value = value; }

    private static Engine Current => Engine.Current ?? throw new InvalidOperationException("analytics reports need a running engine");

    private static AnalyticsServices Services => Current.Analytics;

    protected override void OnCreated()
    {
        KeepAcrossSceneLoads(SceneObject);
        if (instance is null)
        {
            instance = this;
        }
        else
        {
            // Each scene brings its own manager; only the first one reports.
            Destroy(SceneObject);
        }
    }

    protected override void OnFirstFrame() => CallLater(nameof(InvokeGameStart), 2f);

    public void InvokeGameStart()
    {
        StatsGameStart();
        LogSocialStartEvent();
        PublisherGameStart();
    }

    public void StatsGameStart() => Services.Stats.DesignEvent(ZorvaAnalyticsEvents.GameStarted);

    public void LogSocialStartEvent() => Services.Social.LogAppEvent(ZorvaAnalyticsEvents.GameStarted, null, null);

    public static void PublisherGameStart() => Services.Publisher.GameStarted(null);

    public static void StatsLevelStatus(ProgressionStatus status, int currentLevelNumber)
    {
        Services.Stats.ProgressionEvent(status, currentLevelNumber.ToString(CultureInfo.InvariantCulture));
        Current.Log.Write("level called ");
    }

    public static void LogSocial_LevelStartEvent(int levelNumber) => LogLevelEvent(ZorvaAnalyticsEvents.LevelStarted, levelNumber);

    public static void LogSocial_LevelCompleteEvent(int levelNumber) => LogLevelEvent(ZorvaAnalyticsEvents.LevelCompleted, levelNumber);

    public static void LogSocial_LevelFailedEvent(int levelNumber) => LogLevelEvent(ZorvaAnalyticsEvents.LevelFailed, levelNumber);

    public static void PublisherLevelStart(int levelNum)
    {
        var level = levelNum.ToString(CultureInfo.InvariantCulture);
        Services.Publisher.GameStarted(level);
        Current.Log.Write("publisher level start " + level);
    }

    /// <summary>Tells the publisher a level has ended, won (<paramref name="levelComplete"/> true) or lost.</summary>
    public static void PublisherLevelFinish(int levelNumber, bool levelComplete)
    {
        var level = levelNumber.ToString(CultureInfo.InvariantCulture);
        Services.Publisher.GameFinished(0f);
        Services.Publisher.GameFinished(levelComplete, 0f, level, null);
        Current.Log.Write("publisher level finish " + level);
    }

    private static void LogLevelEvent(string eventName, int levelNumber)
    {
        var parameters = new Dictionary<string, object> { [ZorvaAnalyticsEvents.CurrentLevel] = levelNumber };
        Services.Social.LogAppEvent(eventName, null, parameters);
    }
}
