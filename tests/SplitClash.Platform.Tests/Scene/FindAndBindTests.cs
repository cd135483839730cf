/*
 * Checks how objects are found by tag and how a press on a UI control becomes method calls on a
 * component. The press tests share one path: ControlBindings go into a button's WhenClicked, the
 * button is attached to an object, a PressOnce input source names that object by its path, and
 * running frames carries the press through. What ran, with which arguments and in which order, is
 * then read from the text lines in Target.calls. The tag test runs no frames and queries
 * engine.Tags directly.
 */
using System.Collections;
using SplitClash.Platform.Input;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Routines;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Tests.Fixtures;
using SplitClash.Platform.Ui;

namespace SplitClash.Platform.Tests.Scene;

public class FindAndBindTests
{
    [Fact]
    public void Find_with_tag_returns_active_objects_only_in_creation_order()
    {
        var engine = TestEngine.Create();
        var first = engine.CreateObject("First");
        var hidden = engine.CreateObject("Hidden");
        var second = engine.CreateObject("Second");
        var retagged = engine.CreateObject("Retagged");
        foreach (var item in new[] { first, hidden, second })
        {
            item.Tag = "Loop";
        }
        // Hidden keeps its "Loop" tag, so only being switched off can keep it out of the result.
        hidden.SetSwitchedOn(false);
        var found = new List<SceneObject>();

        // By order of tagging the result would now be second, retagged, first, because first
        // leaves the tag and joins it again last. The expected order is that of creation.
        retagged.Tag = "Loop";
        first.Tag = "Other";
        first.Tag = "Loop";
        engine.Tags.FindAllActive("Loop", found);

        Assert.Equal([first, second, retagged], found);
        Assert.Same(first, engine.Tags.FindFirstActive("Loop"));
        Assert.Null(engine.Tags.FindFirstActive("Nothing"));
    }

    /// <summary>
    /// Writes each call down as text, so comparing one list checks the method chosen, the converted
    /// arguments and the order together.
    /// </summary>
    private sealed class Target : Behaviour
    {
        public List<string> calls = [];

        public void Press(int amount, string why) => calls.Add($"{amount} {why}");

        public void Mark(int? times) => calls.Add($"mark {times}");

        /// <summary>
        /// An iterator's body runs only when something steps it, so "began" in the list proves that
        /// the binding started a routine and did not merely call the method.
        /// </summary>
        public IEnumerator Later()
        {
            calls.Add("began");
            yield return Wait.For(0.1f);
            calls.Add("ended");
        }
    }

    [Fact]
    public void A_pressed_control_calls_its_bindings_and_a_routine_binding_starts_a_routine()
    {
        var engine = TestEngine.Create();
        var target = engine.CreateObject("Manager").Attach<Target>();
        var panel = engine.CreateObject("Panel");
        var buttonObject = engine.CreateObject("Next", panel);
        var button = new UiButton();
        // Press takes an int, so the double 3.0 has to be converted on the way; it is recorded as
        // "3 go".
        button.WhenClicked.Add(new ControlBinding { Target = target.SceneObject, Component = nameof(Target), Method = nameof(Target.Press), Arguments = [3.0, "go"] });
        button.WhenClicked.Add(new ControlBinding { Target = target.SceneObject, Component = nameof(Target), Method = nameof(Target.Later) });
        // Level files write numbers as doubles; a nullable parameter takes them as well as a plain one.
        button.WhenClicked.Add(new ControlBinding { Target = target.SceneObject, Component = nameof(Target), Method = nameof(Target.Mark), Arguments = [2.0] });
        buttonObject.Attach(button);
        engine.InputSource = new PressOnce("Panel/Next");

        // The frames must cover both the press and the 0.1 s wait inside Later, or "ended" would
        // be missing.
        engine.RunFrames(12);

        // "began" stands before "mark 2": the routine runs up to its first yield before the next
        // binding is called, and the rest of it follows after the wait.
        Assert.Equal(["3 go", "began", "mark 2", "ended"], target.calls);
        Assert.Equal(1, button.ClickCount);
    }

    [Fact]
    public void An_inactive_control_cannot_be_pressed()
    {
        var engine = TestEngine.Create();
        var target = engine.CreateObject("Manager").Attach<Target>();
        var buttonObject = engine.CreateObject("Next");
        var button = new UiButton();
        button.WhenClicked.Add(new ControlBinding { Target = target.SceneObject, Component = nameof(Target), Method = nameof(Target.Press), Arguments = [1, "x"] });
        buttonObject.Attach(button);
        buttonObject.SetSwitchedOn(false);
        engine.InputSource = new PressOnce("Next");

        engine.RunFrames(2);

        Assert.Empty(target.calls);
        // A press that finds no usable control does not throw; it leaves a log line that repeats
        // the path as it was given.
        Assert.Contains(engine.Log.Lines, l => l.Text == "No control named 'Next' can be pressed now");
    }

    [Fact]
    public void A_control_can_hide_its_own_panel_through_an_activation_switch()
    {
        var engine = TestEngine.Create();
        var target = engine.CreateObject("Manager").Attach<Target>();
        var panel = engine.CreateObject("Menu");
        panel.Attach<ActivationSwitch>();
        var button = new UiButton();
        button.WhenClicked.Add(new ControlBinding { Target = target.SceneObject, Component = nameof(Target), Method = nameof(Target.Press), Arguments = [1, "start"] });
        // Bindings run in the order added, so the call on the manager is recorded before the panel
        // is switched off. The panel is the parent of the pressed button, so the button goes
        // inactive during its own click.
        button.WhenClicked.Add(new ControlBinding { Target = panel, Component = nameof(ActivationSwitch), Method = nameof(ActivationSwitch.Deactivate) });
        engine.CreateObject("Start", panel).Attach(button);
        engine.InputSource = new PressOnce("Menu/Start");

        engine.RunFrames(2);

        Assert.Equal(["1 start"], target.calls);
        Assert.False(panel.IsSwitchedOn);
    }

    /// <summary>
    /// The index counts same-named siblings from 0, and a path without an index means the first:
    /// "Menu/Choice" and "Menu/Choice[0]" both reach "first".
    /// </summary>
    [Theory]
    [InlineData("Menu/Choice[1]", "1 second")]
    [InlineData("Menu/Choice[0]", "1 first")]
    [InlineData("Menu/Choice", "1 first")]
    public void A_press_by_indexed_path_picks_one_of_same_named_buttons(string press, string call)
    {
        var engine = TestEngine.Create();
        var target = engine.CreateObject("Manager").Attach<Target>();
        var menu = engine.CreateObject("Menu");
        foreach (var label in new[] { "first", "second" })
        {
            var button = new UiButton();
            button.WhenClicked.Add(new ControlBinding { Target = target.SceneObject, Component = nameof(Target), Method = nameof(Target.Press), Arguments = [1, label] });
            engine.CreateObject("Choice", menu).Attach(button);
        }
        engine.InputSource = new PressOnce(press);

        engine.RunFrames(1);

        Assert.Equal([call], target.calls);
        // The way back from object to path also has to give the index, or the path would lead to
        // the first button.
        Assert.Equal("Menu/Choice[1]", engine.PathOf(menu.Children[1]));
    }
}
