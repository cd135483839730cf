using System.Collections;
using System.Numerics;
using SplitClash.Platform.Input;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Tests.Fixtures;
using SplitClash.Platform.Ui;

namespace SplitClash.Platform.Tests.Runtime;

/// <summary>
/// One frame of a small scene in which every step of the frame leaves a line in a shared trace: the steps
/// that call no game code (the simulation, the tweens, the layout) show themselves by what they move, noted
/// on the next line written. The frame is the first of a scene loaded between frames and runs two physics steps.
/// </summary>
public sealed class FrameTraceTests
{
    // The frame's steps in the order the engine runs them.
    private static readonly string[] Steps =
    [
        "layout 1",                             // a scene loaded between frames is laid out before its first frame
        "input",                                // the input source is polled
        "first frame: made before the frame",   // pending first-frame calls, before the presses
        "press",                                // control presses call their bindings
        "first frame: made by the press",       // pending first-frame calls, for what the presses made
        "step call 1",                          // physics step 1: the step calls,
        "simulation 1",                         // the simulation,
        "trigger",                              // then trigger calls
        "contact",                              // and contact calls
        "first frame: made in step 1",          // pending first-frame calls before the next physics step
        "step call 2",                          // physics step 2: what step 1 made takes part in it
        "step call 2: made in step 1",
        "simulation 2",
        "first frame: made in step 2",          // pending first-frame calls before the frame calls
        "frame call",
        "scheduled call",                       // scheduled calls that are due,
        "routine",                              // then routines whose wait ended,
        "tween 1",                              // then tweens
        "after-frame call",
        "layout 2",                             // the layout step, after what the after-frame calls changed
        "draw",                                 // the render hook
        "destruction",                          // destructions take effect,
        "scene swap",                           // then the scene asked for replaces this one
    ];

    public static TheoryData<int, string> Places()
    {
        var rows = new TheoryData<int, string>();
        for (var i = 0; i < Steps.Length; i++)
        {
            rows.Add(i, Steps[i]);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void Each_step_of_a_frame_runs_in_its_place(int place, string step)
    {
        var trace = RunFrame();

        Assert.True(place < trace.Lines.Count && trace.Lines[place] == step, $"'{step}' is not line {place} of the frame:\n{string.Join('\n', trace.Lines)}");
    }

    [Fact]
    public void A_frame_runs_those_steps_and_nothing_else()
    {
        Assert.Equal(Steps, RunFrame().Lines);
    }

    private static FrameTrace RunFrame()
    {
        var trace = new FrameTrace();
        var engine = TestEngine.Create();
        engine.Scenes.Source = new CodeSceneSource()
            .Add(1, "Traced", e => BuildScene(e, trace))
            .Add(2, "Next", _ => trace.Write("scene swap"));
        engine.InputSource = new PressingInput(trace);
        engine.Render = _ => trace.Write("draw");
        engine.Scenes.Load(1);

        // Two physics steps of 0.02 s.
        engine.Frame(0.04f);
        return trace;
    }

    private static void BuildScene(Engine engine, FrameTrace trace)
    {
        engine.Physics.Gravity = Vector3.Zero;

        var canvas = new SceneObject("Ui");
        canvas.Attach<Canvas>();
        var label = new SceneObject("Label");
        var rect = new UiRect { Anchor = Vector2.Zero, Offset = new Vector2(40f, 30f) };
        label.Attach(rect);
        label.SetParent(canvas);
        trace.Watch("layout", label.Transform, static t => t.LocalPosition);

        var tweened = new SceneObject("Tweened");
        trace.Watch("tween", tweened.Transform, static t => t.Position);

        // In the first step the ball flies into the gate and down onto the floor, which it touches from the start.
        var ball = new SceneObject("Ball");
        ball.Attach(new RigidBody { AffectedByGravity = false, Velocity = new Vector3(25f, -5f, 0f) });
        ball.Attach(new SphereCollider { Radius = 0.5f });
        trace.Watch("simulation", ball.Transform, static t => t.Position);
        var gate = new SceneObject("Gate");
        gate.Transform.LocalPosition = new Vector3(1.3f, 0f, 0f);
        gate.Attach(new BoxCollider { Size = Vector3.One, IsTrigger = true });
        gate.Attach(new Gate { trace = trace, made = Noting("made in step 1", trace, notesSteps: true) });
        var floor = new SceneObject("Floor");
        floor.Transform.LocalPosition = new Vector3(0f, -0.99f, 0f);
        floor.Attach(new BoxCollider { Size = new Vector3(6f, 1f, 1f) });
        floor.Attach(new Floor { trace = trace });

        var director = new Director { trace = trace, tweened = tweened, rect = rect, madeByPress = Noting("made by the press", trace) };
        var manager = new SceneObject("Director");
        manager.Attach(director);
        var button = new UiButton();
        button.WhenClicked.Add(new ControlBinding { Target = manager, Component = nameof(Director), Method = nameof(Director.Pressed) });
        var buttonObject = new SceneObject("Button");
        buttonObject.Attach(button);
        var stepper = new SceneObject("Stepper");
        stepper.Attach(new Stepper { trace = trace, made = Noting("made in step 2", trace) });
        var doomed = new SceneObject("Doomed");
        doomed.Attach(new Doomed { trace = trace });
        director.doomed = doomed;

        engine.AddSceneRoots([manager, canvas, tweened, ball, gate, floor, buttonObject, stepper, doomed]);
    }

    private static SceneObject Noting(string label, FrameTrace trace, bool notesSteps = false)
    {
        var template = new SceneObject(label);
        template.Attach(new Noted { trace = trace, label = label, notesSteps = notesSteps });
        return template;
    }

    /// <summary>The trace, and what the steps that call no game code move: a change is noted before the next line.</summary>
    private sealed class FrameTrace
    {
        private readonly List<(string Step, Transform Transform, Func<Transform, Vector3> Read, Vector3 Last)> watched = [];
        private readonly Dictionary<string, int> seen = [];

        public List<string> Lines { get; } = [];

        public void Watch(string step, Transform transform, Func<Transform, Vector3> read) => watched.Add((step, transform, read, read(transform)));

        public void Write(string line)
        {
            for (var i = 0; i < watched.Count; i++)
            {
                var (step, transform, read, last) = watched[i];
                if (!transform.SceneObject.Exists || read(transform) == last)
                {
                    continue;
                }
                watched[i] = (step, transform, read, read(transform));
                seen[step] = seen.GetValueOrDefault(step) + 1;
                Lines.Add($"{step} {seen[step]}");
            }
            Lines.Add(line);
        }
    }

    /// <summary>Polls as a device would, and presses the button on the first frame.</summary>
    private sealed class PressingInput(FrameTrace trace) : IInputSource
    {
        public void Poll(RawInput input, long frame, ScreenInfo screen)
        {
            trace.Write("input");
            if (frame == 0)
            {
                input.PressedControls.Add("Button");
            }
        }
    }

    /// <summary>Notes its first frame, and its physics steps when asked to (only step 2 can come after it is made).</summary>
    private sealed class Noted : Behaviour
    {
        public FrameTrace? trace;
        public string label = "";
        public bool notesSteps;

        protected internal override void OnFirstFrame() => trace!.Write($"first frame: {label}");

        protected internal override void OnPhysicsStep()
        {
            if (notesSteps)
            {
                trace!.Write($"step call 2: {label}");
            }
        }
    }

    /// <summary>Made before the frame: notes its calls, and sets up what the frame's later steps run.</summary>
    private sealed class Director : Behaviour
    {
        public FrameTrace? trace;
        public SceneObject? tweened;
        public UiRect? rect;
        public SceneObject? madeByPress;
        public SceneObject? doomed;

        public void Pressed()
        {
            trace!.Write("press");
            Spawn(madeByPress!);
        }

        public void Scheduled() => trace!.Write("scheduled call");

        protected internal override void OnCreated()
        {
            CallLater(nameof(Scheduled), 0f);
            StartRoutine(Resume());
            Tweens.Move(tweened!.Transform, new Vector3(10f, 0f, 0f), 1f);
        }

        protected internal override void OnFirstFrame() => trace!.Write("first frame: made before the frame");

        protected internal override void OnFrame()
        {
            trace!.Write("frame call");
            Destroy(doomed!);
            Scenes.Load(2);
        }

        protected internal override void OnAfterFrame()
        {
            trace!.Write("after-frame call");
            rect!.Offset += new Vector2(5f, 0f);
        }

        private IEnumerator Resume()
        {
            yield return null;
            trace!.Write("routine");
        }
    }

    /// <summary>Numbers the physics steps; the second one makes an object.</summary>
    private sealed class Stepper : Behaviour
    {
        public FrameTrace? trace;
        public SceneObject? made;
        private int steps;

        protected internal override void OnPhysicsStep()
        {
            steps++;
            trace!.Write($"step call {steps}");
            if (steps == 2)
            {
                Spawn(made!);
            }
        }
    }

    /// <summary>A trigger that makes an object when the ball comes in.</summary>
    private sealed class Gate : Behaviour
    {
        public FrameTrace? trace;
        public SceneObject? made;

        protected internal override void OnTriggerEntered(Collider other)
        {
            trace!.Write("trigger");
            Spawn(made!);
        }
    }

    private sealed class Floor : Behaviour
    {
        public FrameTrace? trace;

        protected internal override void OnCollisionEntered(Collider other) => trace!.Write("contact");
    }

    private sealed class Doomed : Behaviour
    {
        public FrameTrace? trace;

        protected internal override void OnDestroyed() => trace!.Write("destruction");
    }
}
