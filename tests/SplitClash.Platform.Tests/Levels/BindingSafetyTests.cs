using SplitClash.Platform.Levels;
using SplitClash.Platform.Tests.Fixtures;

namespace SplitClash.Platform.Tests.Levels;

/// <summary>A control binding never escapes the frame: a call that throws is reported, and one that cannot be made is refused at load.</summary>
public class BindingSafetyTests
{
    /// <summary>
    /// The arguments text goes in unquoted, so it must be a JSON list such as "[5]". "Line" comes
    /// first, which makes it root 0 and the button objects[1] in the expected paths. The second
    /// binding is harmless and shows whether the run went on after the first.
    /// </summary>
    private static string Button(string component, string method, string arguments) => $$"""
        { "objects": [
            { "name": "Line", "components": [{ "type": "LineDrawer" }, { "type": "LevelProbe" }] },
            { "name": "Start", "components": [{ "type": "UiButton", "WhenClicked": [
                { "Target": { "ref": "Line" }, "Component": "{{component}}", "Method": "{{method}}", "Arguments": {{arguments}} },
                { "Target": { "ref": "Line" }, "Component": "LevelProbe", "Method": "Hit", "Arguments": [1] }
            ] }] }
        ] }
        """;

    [Fact]
    public void A_pressed_binding_that_throws_on_an_engine_component_is_reported_and_the_frame_goes_on()
    {
        // This LineDrawer is given no points, so index 5 is out of range and GetPosition throws
        // when the button is pressed.
        using var levels = new TempLevels(("scenes/00-a.json", Button("LineDrawer", "GetPosition", "[5]")));
        var engine = TestEngine.Create();
        engine.Scenes.Source = new LevelSceneSource(levels.Loader);
        engine.Scenes.Load(0);
        engine.InputSource = new PressOnce("Start");

        engine.RunFrames(3);

        // The press comes in frame 0 only, so three frames must leave exactly one report.
        var caught = Assert.Single(engine.Exceptions);
        Assert.Equal(("Line", "LineDrawer", "GetPosition"), (caught.ObjectPath, caught.Behaviour, caught.Call));
        Assert.StartsWith("ArgumentOutOfRangeException: the line has 0 points", caught.Message);
        // The button's next binding still ran, in the same press.
        Assert.Equal(["Hit(1) at 0"], engine.Roots[0].Get<LevelProbe>()!.calls);
    }

    [Theory]
    [InlineData("LineDrawer", "Get", "[]", "LineDrawer.Get cannot be called from level data: it is generic")]
    [InlineData("LineDrawer", "get_Positions", "[]", "LineDrawer.get_Positions cannot be called from level data: it returns a ReadOnlySpan, which a call by name cannot take")]
    public void A_binding_to_a_method_that_cannot_be_called_by_name_is_refused_at_load(string component, string method, string arguments, string message)
    {
        using var levels = new TempLevels(("scenes/00-a.json", Button(component, method, arguments)));

        Assert.Equal([$"levels/scenes/00-a.json:4:77: $.objects[1].components[0].WhenClicked[0].Method: {message}"], levels.ErrorsOf(0));
        Assert.Equal([$"levels/scenes/00-a.json:4:77: $.objects[1].components[0].WhenClicked[0].Method: {message}"], levels.Loader.CheckAll().Select(e => e.ToString()));
    }
}
