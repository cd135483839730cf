/*
 * Exercises retrying and choosing levels through ButtonManagerStatic, and the retry offer on the
 * end panels. Levels registers six scenes built by BuildLevel and loads one, so that first load is
 * already in the load list before a test acts. A load replaces the scene's objects, which is why
 * Controls, Menu and StartControl look them up again on each call. The analytics log shows whether
 * a level start was reported, and the last two tests build their panels by hand.
 */
using System.Numerics;
using SplitClash.Game.Flow;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Tests.Flow;

/// <summary>A level again from its start (RETRY, the pause panel's restart), and any level from anywhere (the level select).</summary>
public sealed class RetryTests
{
    [Theory]
    [InlineData(1, "2")]
    [InlineData(3, "4")]
    public void A_retry_of_an_arena_level_loads_it_again_and_reports_its_start_again(int scene, string level)
    {
        var engine = Levels(scene);

        Controls(engine).Retry();
        engine.RunFrames(2);

        // The first entry is the load made by Levels and the second the retry. Reported level
        // numbers are one above the scene number, so scene 1 is level 2.
        Assert.Equal([scene, scene], engine.Scenes.Loads.Select(l => l.Number));
        Assert.Equal(
            [$"stats ProgressionEvent Start {level}", $"social LogAppEvent Level_Start null {{Current_Level={level}}}", $"publisher GameStarted {level}"],
            AnalyticsCalls.Lines(engine.AnalyticsLog));
    }

    [Fact]
    public void A_retry_of_the_menus_own_level_goes_straight_into_its_match_through_the_menus_start_control()
    {
        var engine = Levels(0);
        // The first match is started the way a player does it, so the menu is gone before the
        // retry and has to be passed again afterwards.
        engine.Click(StartControl(engine));
        engine.RunFrames(2);
        // The first start has already been logged; remembering the count lets the check below look
        // at the retry's calls alone.
        var before = engine.AnalyticsLog.Calls.Count;

        Controls(engine).Retry();
        // One frame more than for the other arena levels, as the reloaded menu must also have its
        // start control pressed.
        engine.RunFrames(3);

        Assert.Equal([0, 0], engine.Scenes.Loads.Select(l => l.Number));
        Assert.Equal("Game", MatchScene.Of(engine).Manager.GameState);
        Assert.False(Menu(engine).IsSwitchedOn);
        // The reloaded scene has a new start control, so a count of 1 means the retry pressed it
        // exactly once. It is fetched by path because its menu is now switched off.
        Assert.Equal(1, StartControl(engine, clickable: false).ClickCount);
        var again = engine.AnalyticsLog.Calls.Skip(before).Select(AnalyticsCalls.Line);
        Assert.Equal("stats ProgressionEvent Start 1", Assert.Single(again, l => l.StartsWith("stats", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_retry_outside_the_cycle_loads_its_scene_again_without_a_report()
    {
        // Scene 5 can be loaded like the others but has no level report, so the log must stay
        // empty while the load list still grows by one.
        var engine = Levels(5);

        Controls(engine).Retry();
        engine.RunFrames(2);

        Assert.Equal([5, 5], engine.Scenes.Loads.Select(l => l.Number));
        Assert.Empty(engine.AnalyticsLog.Calls);
    }

    [Theory]
    [InlineData(5, 2, "3")]
    [InlineData(0, 3, "4")]
    public void Playing_an_arena_level_from_anywhere_loads_it_and_reports_its_start(int from, int scene, string level)
    {
        var engine = Levels(from);

        Controls(engine).PlayLevel(scene);
        engine.RunFrames(2);

        Assert.Equal(scene, engine.Scenes.ActiveSceneNumber);
        // The start report must be the first line in the log, so nothing may be logged ahead of
        // it, neither by the initial load nor by PlayLevel.
        Assert.Equal($"stats ProgressionEvent Start {level}", AnalyticsCalls.Lines(engine.AnalyticsLog)[0]);
    }

    [Fact]
    public void Playing_the_menus_level_from_its_menu_starts_the_match_there_and_from_elsewhere_after_loading_the_menu()
    {
        var engine = Levels(0);

        Controls(engine).PlayLevel(0);
        engine.Frame(TestEngine.Frame);

        // The single load is the one from Levels: with the menu already up, playing its level
        // presses start in place and does not load the scene again.
        Assert.Single(engine.Scenes.Loads);
        Assert.Equal("Game", MatchScene.Of(engine).Manager.GameState);

        // A second engine starts in scene 2, where the menu is switched off, so scene 0 must be
        // loaded before its match can start.
        var away = Levels(2);
        Controls(away).PlayLevel(0);
        away.RunFrames(3);

        Assert.Equal(0, away.Scenes.ActiveSceneNumber);
        Assert.Equal("Game", MatchScene.Of(away).Manager.GameState);
        Assert.False(Menu(away).IsSwitchedOn);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_lost_match_offers_a_retry_beside_the_forward_control_and_a_won_one_does_not(bool playerWins, bool offered)
    {
        var engine = TestEngine.Create();
        // An arena that fills at one cube lets a single placement decide the match, and the side
        // of that cube picks the winner.
        var match = MatchScene.Add(engine, arenaFilled: 1);
        var forward = Control(null, "NextButton", new Vector2(0f, -260f), new Vector2(600f, 190f));
        engine.AddToScene(forward.SceneObject, match.Panel);
        var offerObject = new SceneObject("RetryOffer");
        var retry = Control(offerObject, "RetryButton", Vector2.Zero, new Vector2(400f, 190f));
        // The button starts hidden, so seeing it after a loss means the offer switched it on.
        retry.SceneObject.SetSwitchedOn(false);
        offerObject.Attach(new RetryOffer { retry = retry });
        engine.AddToScene(offerObject, match.Panel);
        engine.Frame(TestEngine.Frame);

        match.PlaceCube(isEnemy: !playerWins, Vector3.Zero);
        engine.RunUntil(() => match.Panel.IsSwitchedOn);

        Assert.Equal(offered, retry.SceneObject.IsSwitchedOn);
        if (offered)
        {
            // The two share the forward control's row, 840 wide with a gap of 40: RETRY left, forward right.
            Assert.Equal((new Vector2(-220f, -260f), new Vector2(400f, 190f)), (retry.Offset, retry.Size));
            // Two buttons of 400 and the gap of 40 make 840, so their centres lie (400 + 40) / 2 =
            // 220 to either side of the middle. The forward control shrinks from 600 to 400 and
            // keeps its height and row.
            Assert.Equal((new Vector2(220f, -260f), new Vector2(400f, 190f)), (forward.Offset, forward.Size));
        }
        else
        {
            Assert.Equal((new Vector2(0f, -260f), new Vector2(600f, 190f)), (forward.Offset, forward.Size));
        }
    }

    [Fact]
    public void Every_end_panel_of_the_scene_gets_an_offer_hidden_ones_too()
    {
        var engine = TestEngine.Create();
        var offer = new SceneObject("RetryOffer");
        offer.Attach<RetryOffer>();
        var panels = new[] { engine.CreateObject("WinPanel"), engine.CreateObject("MessagePanel") };
        foreach (var panel in panels)
        {
            panel.Attach<EndPanel>();
        }
        // A panel that is switched off is easily missed by a search for active objects, so one of
        // the two is hidden before the offers are handed out.
        panels[1].SetSwitchedOn(false);

        engine.CreateObject("ShellControls").Attach(new RetryButtons { offer = offer });

        // No frame has run since the buttons were attached, so the offers must be in place as soon
        // as the attaching is done. Each panel needs its own child named RetryOffer.
        Assert.All(panels, panel => Assert.NotNull(panel.FindByPath("RetryOffer")?.Get<RetryOffer>()));
    }

    /// <summary>Scenes 0 to 5: each a match with its level controls, scene 0 opening on a menu with its start control.</summary>
    private static Engine Levels(int start)
    {
        var engine = TestEngine.Create();
        var source = new CodeSceneSource();
        for (var i = 0; i < 6; i++)
        {
            source.Add(i, $"level {i}", BuildLevel);
        }
        engine.Scenes.Source = source;
        engine.Scenes.Load(start);
        // One frame runs after the load, so tests start with the scene's objects built and
        // started.
        engine.Frame(TestEngine.Frame);
        return engine;
    }

    /// <summary>
    /// Runs once per load and builds the same objects for every scene number; only the menu's
    /// visibility differs.
    /// </summary>
    private static void BuildLevel(Engine engine)
    {
        MatchScene.Add(engine, arenaFilled: 10);
        var ui = new SceneObject("Ui");
        ui.Attach<ButtonManagerStatic>();
        var menu = new SceneObject("MenuPanel");
        menu.Attach<ActivationSwitch>();
        menu.SetParent(ui);
        var start = new SceneObject("StartButton");
        // A click runs both bindings: GameStart on the controls, then Deactivate on the menu.
        // Retrying or playing scene 0 depends on this control, found by its name StartButton.
        start.Attach(new UiButton
        {
            WhenClicked =
            [
                new ControlBinding { Target = ui, Component = nameof(ButtonManagerStatic), Method = nameof(ButtonManagerStatic.GameStart) },
                new ControlBinding { Target = menu, Component = nameof(ActivationSwitch), Method = nameof(ActivationSwitch.Deactivate) },
            ],
        });
        start.SetParent(menu);
        // Only the menu scene has its menu up.
        menu.SetSwitchedOn(engine.Scenes.ActiveSceneNumber == 0);
        engine.AddToScene(ui);
    }

    private static ButtonManagerStatic Controls(Engine engine) => engine.Roots.Single(r => r.Name == "Ui").Get<ButtonManagerStatic>()!;

    private static SceneObject Menu(Engine engine) => engine.Roots.Single(r => r.Name == "Ui").FindByPath("MenuPanel")!;

    /// <summary>
    /// The clickable search finds a control that can be pressed now; the path search also reaches
    /// one under a menu that is switched off.
    /// </summary>
    private static UiButton StartControl(Engine engine, bool clickable = true) =>
        clickable ? engine.Buttons.FindClickable("StartButton")! : Menu(engine).FindByPath("StartButton")!.Get<UiButton>()!;

    /// <summary>
    /// A null parent leaves the control as a root, for the caller to place under a panel.
    /// </summary>
    private static UiRect Control(SceneObject? parent, string name, Vector2 offset, Vector2 size)
    {
        var control = new SceneObject(name);
        control.Attach<UiButton>();
        var rect = (UiRect)control.Attach(new UiRect { Offset = offset, Size = size });
        control.SetParent(parent);
        return rect;
    }
}
