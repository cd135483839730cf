/*
 * Checks that LevelSelect loads the chosen scene once, however quickly the control is pressed
 * again, and sends nothing to analytics. The menu is built by the scene source, so the test
 * fetches it from the engine's roots after loading.
 */
using SplitClash.Game.Flow;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Flow;

public class LevelSelectTests
{
    [Fact]
    public void A_menu_control_loads_its_level_once_and_reports_nothing()
    {
        var engine = TestEngine.Create();
        engine.Scenes.Source = new CodeSceneSource()
            .Add(0, "menu", e => e.AddToScene(Menu()))
            .Add(4, "towers", _ => { });
        engine.Scenes.Load(0);
        engine.Frame(TestEngine.Frame);
        var select = engine.Roots[0].Get<LevelSelect>()!;

        select.Play(4);
        select.Play(4);
        engine.RunSeconds(0.1f);

        // The 0 is the test's own load of the menu; a second 4 would mean the repeated press got
        // through.
        Assert.Equal([0, 4], engine.Scenes.Loads.Select(load => load.Number));
        Assert.Empty(engine.AnalyticsLog.Calls);
    }

    private static SceneObject Menu()
    {
        var menu = new SceneObject("Ui");
        menu.Attach<LevelSelect>();
        return menu;
    }
}
