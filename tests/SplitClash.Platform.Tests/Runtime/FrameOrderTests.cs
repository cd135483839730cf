using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Tests.Fixtures;
using SplitClash.Platform.Ui;

namespace SplitClash.Platform.Tests.Runtime;

public class FrameOrderTests
{
    /// <summary>Sets up its state on its first frame; a control changes it later, as a start control changes a match.</summary>
    private sealed class Match : Behaviour
    {
        public string state = "";

        public void Start() => state = "Game";

        protected internal override void OnFirstFrame() => state = "Menu";
    }

    [Fact]
    public void A_control_pressed_on_the_first_frame_acts_after_the_scene_has_set_itself_up()
    {
        var engine = TestEngine.Create();
        var match = engine.CreateObject("Manager").Attach<Match>();
        var button = new UiButton();
        button.WhenClicked.Add(new ControlBinding { Target = match.SceneObject, Component = nameof(Match), Method = nameof(Match.Start) });
        engine.CreateObject("StartButton").Attach(button);
        engine.InputSource = new PressOnce("StartButton");

        engine.Frame(TestEngine.Frame);

        Assert.Equal("Game", match.state);
    }

    /// <summary>Copies a template from its physics-step call, as a trigger handler makes a gate's clones.</summary>
    private sealed class StepSpawner : Behaviour
    {
        public SceneObject? template;

        protected internal override void OnPhysicsStep()
        {
            if (template is not null)
            {
                Spawn(template);
                template = null;
            }
        }
    }

    [Fact]
    public void A_behaviour_made_in_the_last_physics_step_gets_its_first_frame_and_its_frame_call_in_the_same_frame()
    {
        var engine = TestEngine.Create();
        var trace = new Trace();
        var template = new SceneObject("Clone");
        template.Attach(new TraceBehaviour { trace = trace, label = "clone" });
        engine.CreateObject("Gate").Attach(new StepSpawner { template = template });

        // One step of 0.02 s in a frame of 0.02 s: the clone is made in the frame's last step.
        engine.Frame(0.02f);

        Assert.Equal(["clone:Created", "clone:Enabled", "clone:FirstFrame", "clone:Frame", "clone:AfterFrame"], trace.Lines);
    }
}
