using System.Numerics;
using SplitClash.Platform.Analytics;
using SplitClash.Platform.Input;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Tests.Fixtures;

/// <summary>
/// A tiny stand-in for a match: a start control sets "Game", every released drag is a shot that draws a
/// random number, enough shots show the end panel, whose next control loads the other scene. It calls the
/// analytics services and writes to the debug log, so a report has something of every kind to show.
/// </summary>
public sealed class DemoManager : Behaviour
{
    public string GameState = "Menu";
    public int shotsToWin = 3;
    public SceneObject? startButton;
    public SceneObject? endPanel;
    public int firstDraw;
    public List<int> draws = [];
    public List<Vector2> shotStarts = [];
    public List<float> shotTimes = [];
    public float gameStartedAt = -1f;
    private Vector2 began;

    protected override void OnFirstFrame()
    {
        firstDraw = Random.Range(0, 1000);
        Engine.Analytics.Stats.Initialize();
        Log.Write("Hola");
    }

    protected override void OnFrame()
    {
        if (GameState != "Game" || Input.TouchCount == 0)
        {
            return;
        }
        var touch = Input.TouchAt(0);
        if (touch.Phase == TouchStage.Down)
        {
            began = touch.Position;
        }
        else if (touch.Phase == TouchStage.Lifted)
        {
            shotStarts.Add(began);
            shotTimes.Add(Time.Time);
            draws.Add(Random.Range(0, 1000));
            if (shotStarts.Count >= shotsToWin)
            {
                GameState = "End";
                endPanel?.SetSwitchedOn(true);
                Engine.Analytics.Stats.ProgressionEvent(ProgressionStatus.Complete, "1");
                Engine.Analytics.Publisher.GameFinished(true, 0f, "1", null);
            }
        }
    }

    public void InvokeGameStart() => Engine.Analytics.Stats.DesignEvent("Event_GameStart");

    public void GameStart()
    {
        GameState = "Game";
        gameStartedAt = Time.Time;
        startButton?.SetSwitchedOn(false);
        Engine.Analytics.Social.LogAppEvent("Level_Start", null, new Dictionary<string, object> { ["Current_Level"] = 1 });
        Log.Write("level called ");
    }

    public void NextLevel()
    {
        Scenes.LoadAsync(Scenes.ActiveSceneNumber == 0 ? 1 : 0);
        Engine.Analytics.Publisher.GameStarted("2");
    }
}
