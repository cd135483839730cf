using SplitClash.Game.Analytics;
using SplitClash.Platform.Analytics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Flow;

/// <summary>
/// The level controls: the menu's start, the end panel's next and retry, and a level played from anywhere.
/// Each begins a level and reports its start.
/// </summary>
public sealed class ButtonManagerStatic : Behaviour
{
    private const int SceneCount = 4;

    // The menu's own level was asked for from elsewhere: the menu scene starts its match as soon as it is there.
    private static readonly ClassWide<bool> StartOnArrival = new();

    private SceneInfo? currentScene;

    protected override void OnFirstFrame()
    {
        currentScene = Scenes.ActiveScene;
        if (currentScene.Number == 0 && StartOnArrival.Value)
        {
            StartOnArrival.Value = false;
            StartMenuLevel();
        }
    }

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

    /// <summary>
    /// Plays arena level <paramref name="scene"/> (0 to 3) from wherever the player is: its scene loads and its
    /// start is reported. The menu's own level (scene 0) starts through the menu's start control, at once when
    /// the menu shows, else as soon as the menu scene has loaded.
    /// </summary>
    public void PlayLevel(int scene)
    {
        if (scene is < 0 or >= SceneCount || Scenes.IsLoadPending)
        {
            return;
        }
        if (scene > 0)
        {
            Scenes.LoadAsync(scene);
            ReportLevelStart(scene + 1);
        }
        else if (!StartMenuLevel(onlyByControl: true))
        {
            StartOnArrival.Value = true;
            Scenes.LoadAsync(0);
        }
    }

    /// <summary>The running level once more, from its start: its scene loads again, and an arena level reports its start again.</summary>
    public void Retry()
    {
        if (currentScene is null || Scenes.IsLoadPending || currentScene.Number < 0)
        {
            return;
        }
        var number = currentScene.Number;
        if (number < SceneCount)
        {
            // Even in the menu's own scene the retry goes to the match, not to the menu.
            StartOnArrival.Value = number == 0;
            if (number > 0)
            {
                ReportLevelStart(number + 1);
            }
            Scenes.LoadAsync(number);
        }
        else if (Scenes.Source?.Contains(number) == true)
        {
            Scenes.LoadAsync(number);
        }
    }

    /// <summary>
    /// Starts the menu scene's match as a press of its start control would (the control also puts the menu
    /// away); without such a control, the start alone. False when only the control was to do it and there is none.
    /// </summary>
    private bool StartMenuLevel(bool onlyByControl = false)
    {
        var buttons = Engine.Buttons.All;
        for (var i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].CanBeClicked && StartsTheMatch(buttons[i]))
            {
                Engine.Click(buttons[i]);
                return true;
            }
        }
        if (onlyByControl)
        {
            return false;
        }
        GameStart();
        return true;
    }

    private static bool StartsTheMatch(UiButton button)
    {
        foreach (var binding in button.WhenClicked)
        {
            if (binding.Component == nameof(ButtonManagerStatic) && binding.Method == nameof(GameStart))
            {
                return true;
            }
        }
        return false;
    }

    private static void ReportLevelStart(int levelNumber)
    {
        ZorvaAnalyticsManager.StatsLevelStatus(ProgressionStatus.Start, levelNumber);
        ZorvaAnalyticsManager.LogSocial_LevelStartEvent(levelNumber);
        ZorvaAnalyticsManager.PublisherLevelStart(levelNumber);
    }
}
