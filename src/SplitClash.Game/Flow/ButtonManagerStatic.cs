using SplitClash.Game.Analytics;
using SplitClash.Platform.Analytics;
using SplitClash.Platform.Runtime;

namespace SplitClash.Game.Flow;

/// <summary>The menu's start control and the end panel's next control: they begin a level and report its start.</summary>
public sealed class ButtonManagerStatic : Behaviour
{
    private const int SceneCount = 4;

    private SceneInfo? currentScene;

    protected override void OnFirstFrame() => currentScene = Scenes.ActiveScene;

    public void GameStart()
    {
        if (GameManagerStaticClone.instance is not { } manager)
        {
            return;
        }
        manager.GameState = GameManagerStaticClone.GameStateName;
        ReportLevelStart(1);
    }

    public void NextLevel()
    {
        // The next scene is already on its way; a second press would load it twice and report it twice.
        if (currentScene is null || Scenes.IsLoadPending)
        {
            return;
        }
        var number = currentScene.Number;
        if (number is < 0 or >= SceneCount)
        {
            return;
        }
        var next = (number + 1) % SceneCount;
        Scenes.LoadAsync(next);
        // Going back to the menu reports nothing: its start control reports level 1.
        if (next != 0)
        {
            ReportLevelStart(next + 1);
        }
    }

    private static void ReportLevelStart(int levelNumber)
    {
        ZorvaAnalyticsManager.StatsLevelStatus(ProgressionStatus.Start, levelNumber);
        ZorvaAnalyticsManager.LogSocial_LevelStartEvent(levelNumber);
        ZorvaAnalyticsManager.PublisherLevelStart(levelNumber);
    }
}
