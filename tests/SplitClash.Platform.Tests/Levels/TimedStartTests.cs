/*
 * Loads a one-scene level from JSON in which two components each call a method bound on another
 * object, runs the engine, and compares that object's log with the expected calls and times.
 */
using SplitClash.Platform.Levels;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Tests.Fixtures;

namespace SplitClash.Platform.Tests.Levels;

public class TimedStartTests
{
    [Fact]
    public void A_timed_start_calls_a_method_and_starts_a_routine_after_its_delay_from_the_scene_start()
    {
        using var levels = new TempLevels(("scenes/00-a.json", """
            { "objects": [
                { "name": "Manager", "components": [{ "type": "LevelProbe" }] },
                { "name": "Starts", "components": [
                    { "type": "TimedStart", "Delay": 0.5, "Binding": { "Target": { "ref": "Manager" }, "Component": "LevelProbe", "Method": "Countdown" } },
                    { "type": "TimedStart", "Binding": { "Target": { "ref": "Manager" }, "Component": "LevelProbe", "Method": "Hit", "Arguments": [3] } }
                ] }
            ] }
            """));
        var engine = TestEngine.Create();
        engine.Scenes.Source = new LevelSceneSource(levels.Loader);
        engine.Scenes.Load(0);

        // The frames must carry scene time to at least 1, because the routine begins at 0.5 and
        // logs its end at 1.
        engine.RunFrames(70);

        // Hit comes first although it is declared second: it has no Delay, so it runs at 0.
        Assert.Equal(
            ["Hit(3) at 0", "Countdown begins at 0.5", "Countdown ends at 1"],
            engine.Roots[0].Get<LevelProbe>()!.calls);
    }
}
