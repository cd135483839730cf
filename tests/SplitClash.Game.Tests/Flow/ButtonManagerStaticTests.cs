/*
 * Checks the start and next-level controls by their effect on the match state, the active scene
 * and the analytics log. The tests build scenes in code, run a first frame, then call the
 * control's method directly or press a bound button through a PressSource. NextLevel only requests
 * a load, so the tests run more frames before they look at the new scene. FourScenes supplies the
 * cycle of scenes 0 to 3, and Buttons finds the controls in whichever scene is active.
 */
using SplitClash.Game.Flow;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Flow;

public class ButtonManagerStaticTests
{
    /// <summary>
    /// Scenes 0 and 2 both expect level 1, so the level GameStart reports must not follow the scene
    /// number.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_start_control_starts_the_match_and_reports_level_one(int scene)
    {
        // Both variables are assigned inside the scene builder, which has run by the time
        // WithScene returns; hence the null-forgiving uses below.
        MatchScene? match = null;
        ButtonManagerStatic? buttons = null;
        var engine = TestEngine.WithScene(scene, e =>
        {
            match = MatchScene.Add(e, arenaFilled: 10);
            buttons = AddButtons(e);
        });
        engine.Frame(TestEngine.Frame);

        buttons!.GameStart();

        Assert.Equal("Game", match!.Manager.GameState);
        Assert.Equal(
            ["stats ProgressionEvent Start 1", "social LogAppEvent Level_Start null {Current_Level=1}", "publisher GameStarted 1"],
            AnalyticsCalls.Lines(engine.AnalyticsLog));
    }

    /// <summary>
    /// The expected level is the next scene's number plus one: from scene 1, scene 2 loads and
    /// level 3 is reported.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(1, 2, 3)]
    [InlineData(2, 3, 4)]
    public void The_next_control_loads_the_next_scene_and_reports_its_level(int scene, int next, int level)
    {
        var engine = FourScenes(scene);
        var buttons = Buttons(engine);

        buttons.NextLevel();
        var n = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(
            [$"stats ProgressionEvent Start {n}", $"social LogAppEvent Level_Start null {{Current_Level={n}}}", $"publisher GameStarted {n}"],
            AnalyticsCalls.Lines(engine.AnalyticsLog));
        // The report is logged at once, but the old scene stays active until frames run; the two
        // frames below complete the switch.
        Assert.Equal(scene, engine.Scenes.ActiveSceneNumber);

        engine.RunFrames(2);

        Assert.Equal(next, engine.Scenes.ActiveSceneNumber);
    }

    [Fact]
    public void The_last_scene_leads_back_to_the_menu_without_a_report()
    {
        var engine = FourScenes(3);

        Buttons(engine).NextLevel();
        engine.RunFrames(2);

        Assert.Equal(0, engine.Scenes.ActiveSceneNumber);
        Assert.Empty(engine.AnalyticsLog.Calls);
    }

    [Fact]
    public void Presses_while_the_next_scene_loads_are_ignored()
    {
        var engine = FourScenes(1);
        var button = new SceneObject("Next");
        var control = button.Attach<SplitClash.Platform.Ui.UiButton>();
        // The binding finds its method by component and method name on the target object, so
        // nameof keeps it in step with renames.
        control.WhenClicked.Add(new ControlBinding { Target = Buttons(engine).SceneObject, Component = nameof(ButtonManagerStatic), Method = nameof(ButtonManagerStatic.NextLevel) });
        engine.AddToScene(button);
        var presses = new PressSource();
        engine.InputSource = presses;

        presses.Press("Next");
        engine.Frame(TestEngine.Frame);
        Assert.True(engine.Scenes.IsLoadPending);
        // PressSource clears its list after each poll, so the press must be queued again to arrive
        // in the frame after the first one, while the load is still pending.
        presses.Press("Next");
        engine.Frame(TestEngine.Frame);
        engine.RunFrames(3);

        Assert.Equal(2, engine.Scenes.ActiveSceneNumber);
        Assert.Single(engine.Scenes.Loads, l => l.Number == 2);
        // One accepted press logs three calls, one line per analytics service; a second accepted
        // press would add to them.
        Assert.Equal(3, engine.AnalyticsLog.Calls.Count);
    }

    [Fact]
    public void A_scene_outside_the_cycle_goes_nowhere()
    {
        ButtonManagerStatic? buttons = null;
        // Scene 5 is the only one registered and lies outside 0 to 3, so NextLevel must neither
        // request a load nor log a report.
        var engine = TestEngine.WithScene(5, e => buttons = AddButtons(e));
        engine.Frame(TestEngine.Frame);

        buttons!.NextLevel();
        engine.RunFrames(2);

        Assert.Equal(5, engine.Scenes.ActiveSceneNumber);
        Assert.False(engine.Scenes.IsLoadPending);
        Assert.Empty(engine.AnalyticsLog.Calls);
    }

    /// <summary>Scenes 0 to 3, each with its controls, with <paramref name="start"/> loaded and past its first frame.</summary>
    private static Engine FourScenes(int start)
    {
        var engine = TestEngine.Create();
        var source = new CodeSceneSource();
        for (var i = 0; i < 4; i++)
        {
            source.Add(i, $"level {i}", e => AddButtons(e));
        }
        engine.Scenes.Source = source;
        engine.Scenes.Load(start);
        engine.Frame(TestEngine.Frame);
        return engine;
    }

    private static ButtonManagerStatic AddButtons(Engine engine)
    {
        var holder = new SceneObject("Buttons");
        var buttons = holder.Attach<ButtonManagerStatic>();
        engine.AddToScene(holder);
        return buttons;
    }

    /// <summary>
    /// Searching the roots is enough because AddButtons puts the component on a root object. A
    /// scene without controls throws here instead of passing null to the test.
    /// </summary>
    private static ButtonManagerStatic Buttons(Engine engine)
    {
        foreach (var root in engine.Roots)
        {
            if (root.Get<ButtonManagerStatic>() is { } buttons)
            {
                return buttons;
            }
        }
        throw new InvalidOperationException("the scene has no level controls");
    }
}
