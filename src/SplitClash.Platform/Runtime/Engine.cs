using System.Numerics;
using SplitClash.Platform.Analytics;
using SplitClash.Platform.Audio;
using SplitClash.Platform.Core;
using SplitClash.Platform.Diagnostics;
using SplitClash.Platform.Input;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Routines;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Tweens;
using SplitClash.Platform.Ui;

namespace SplitClash.Platform.Runtime;

/// <summary>
/// One running game: it wires the services together and runs the frame. Everything runs on the thread
/// that calls <see cref="Frame"/>; that thread's current engine is what class-wide values read.
/// </summary>
public sealed class Engine : ISceneHost, IPhysicsHost, IScreenHost, IUiHost
{
    [ThreadStatic]
    private static Engine? current;

    private readonly HookDispatch dispatch;
    private readonly BehaviourLifecycle lifecycle;
    private readonly LiveScene scene;
    private readonly ControlPresses presses;
    private double accumulator;
    private long sceneChanges;
    private bool layoutBeforeFrame;

    public Engine(int seed = 0)
    {
        current = this;
        Time = new GameTime();
        Log = new DebugLog(() => Time.FrameCount);
        Faults = new FaultLog(Log, () => Time.FrameCount);
        Random = new GameRandom(seed);
        Tags = new TagIndex();
        Routines = new RoutineRunner(Time, Faults);
        Schedule = new ScheduledCalls(Time, Log, Faults);
        Input = new InputState();
        dispatch = new HookDispatch(Faults);
        lifecycle = new BehaviourLifecycle(dispatch, Routines);
        scene = new LiveScene(this, lifecycle, Tags);
        Bindings = new BindingCalls(Log, Faults);
        Sounds = new SoundBoard(Time);
        presses = new ControlPresses(Buttons, Bindings, Log, scene, Sounds);
        Scenes = new SceneSwitcher(this);
        Physics = new PhysicsWorld(dispatch, Log);
        Tweens = new TweenRunner();
        DebugLines = new DebugLines(Time);
        AnalyticsLog = new AnalyticsRecorder(() => (Time.FrameCount, Time.PreciseTime));
        Analytics = AnalyticsServices.From(AnalyticsLog);
        ButtonTracker = new ButtonTracker(Layout.Hits);
    }

    /// <summary>The engine of the calling thread; null when none has been made or run on it.</summary>
    public static Engine? Current => current;

    public GameTime Time { get; }

    public DebugLog Log { get; }

    /// <summary>The exceptions caught from game code so that frames could go on.</summary>
    public FaultLog Faults { get; }

    public GameRandom Random { get; }

    public TagIndex Tags { get; }

    public RoutineRunner Routines { get; }

    public ScheduledCalls Schedule { get; }

    public InputState Input { get; }

    public SceneSwitcher Scenes { get; }

    public PhysicsWorld Physics { get; }

    public TweenRunner Tweens { get; }

    /// <summary>The effects the game asks for; the window installs a player, headless runs only record them.</summary>
    public SoundBoard Sounds { get; }

    /// <summary>Wall time spent in each stage of the frame over the run.</summary>
    public StageClock Stages { get; } = new();

    /// <summary>The scene's buttons, found by name for presses from scripts.</summary>
    public UiButtons Buttons { get; } = new();

    /// <summary>Lines the game draws for debugging; the window shows them only in its debug overlay.</summary>
    public DebugLines DebugLines { get; }

    /// <summary>The screen the camera draws to; the window keeps it current, headless runs keep the default.</summary>
    public ScreenInfo Screen { get; } = new();

    /// <summary>Every analytics call of the run, in order; the default services record into it.</summary>
    public AnalyticsRecorder AnalyticsLog { get; }

    /// <summary>The three analytics services the game reports to.</summary>
    public AnalyticsServices Analytics { get; set; }

    /// <summary>Supplies each frame's raw input; none means no input at all.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>The interface as the frame's layout step placed it: canvases, elements, the camera, where buttons can be hit.</summary>
    public InterfaceLayout Layout { get; } = new();

    /// <summary>Follows the pointer over the laid-out buttons; the window tells it what its pointer does.</summary>
    public ButtonTracker ButtonTracker { get; }

    /// <summary>Draws the frame between the layout and the end of the frame (the window's renderer); it only draws.</summary>
    public Action<Engine>? Render { get; set; }

    /// <summary>The most physics steps one frame may run; time beyond them is dropped so a slow frame cannot snowball.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;

    public bool InFrame => Time.InFrame;

    /// <summary>
    /// The application is paused (the window away, the player's pause): frames still count, lay out and draw,
    /// but the game's time stands still and no game code runs until it resumes.
    /// </summary>
    public bool IsApplicationPaused { get; private set; }

    public IReadOnlyList<SceneObject> Roots => scene.Roots;

    /// <summary>How many objects have become live so far, over every scene: a frame that adds none made no object.</summary>
    public long ObjectsMade => scene.ObjectsMade;

    public IReadOnlyList<CaughtException> Exceptions => Faults.All;

    /// <summary>The path of a live object that tells same-named siblings apart ("Cells/Cell[2]"), as references and presses accept it.</summary>
    public string PathOf(SceneObject sceneObject) => ScenePaths.Of(sceneObject, scene.Roots);

    internal BindingCalls Bindings { get; }

    /// <summary>Moves whenever objects are made, switched on or off, moved to another parent or given components.</summary>
    private long SceneVersion => scene.ObjectsMade + sceneChanges;

    internal ClassWideStore ClassWideValues { get; } = new();

    internal static Engine RequireCurrent() =>
        current ?? throw new InvalidOperationException("no engine runs on this thread: create an Engine before using class-wide values");

    /// <summary>Makes this engine the one that class-wide values on this thread belong to.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds, in the engine's fixed order.</summary>
    public void Frame(float deltaTime)
    {
        MakeCurrent();
        // A scene built between frames is laid out before its first frame, so that frame finds its interface
        // where it will be drawn.
        if (layoutBeforeFrame)
        {
            layoutBeforeFrame = false;
            Layout.Run(scene.Roots, Screen, SceneVersion);
        }
        if (IsApplicationPaused)
        {
            FrozenFrame();
            return;
        }
        Time.BeginFrame(deltaTime);

        // 1. Input for the frame; first-frame calls of behaviours that have not had one, so that a scene has
        //    set itself up before a control pressed in its first frame acts on it; then the control presses.
        var begun = StageClock.Begin();
        Input.Capture(InputSource, Time.FrameCount, Screen);
        Stages.End(FrameStage.Input, begun);
        lifecycle.RunPendingFirstFrames();
        presses.Handle(Input.Raw);

        // 2. First-frame calls of behaviours that a press made.
        lifecycle.RunPendingFirstFrames();

        // 3. Physics steps from the accumulator.
        begun = StageClock.Begin();
        accumulator += deltaTime;
        var fixedStep = (double)Time.FixedDeltaTime;
        var steps = 0;
        while (accumulator + 1e-9 >= fixedStep && steps < MaxPhysicsStepsPerFrame)
        {
            accumulator -= fixedStep;
            steps++;
            Time.BeginPhysicsStep();
            Input.BeginPhysicsStep();
            lifecycle.RunPendingFirstFrames();
            dispatch.CallAll(lifecycle.PhysicsHooks, BehaviourHooks.PhysicsStep);
            Physics.Step(Time.FixedDeltaTime);
            Input.EndPhysicsStep();
            Time.EndPhysicsStep();
        }
        if (steps == MaxPhysicsStepsPerFrame && accumulator >= fixedStep)
        {
            accumulator %= fixedStep;
        }
        Stages.End(FrameStage.Physics, begun);

        // 4. Frame calls, after the first-frame calls of behaviours that the physics steps made.
        lifecycle.RunPendingFirstFrames();
        begun = StageClock.Begin();
        dispatch.CallAll(lifecycle.FrameHooks, BehaviourHooks.Frame);
        Stages.End(FrameStage.FrameCalls, begun);

        // 5. Scheduled calls that are due, then routines whose wait has ended, then tweens.
        begun = StageClock.Begin();
        Schedule.RunDue();
        Routines.RunDue();
        Stages.End(FrameStage.ScheduledCallsAndRoutines, begun);
        begun = StageClock.Begin();
        Tweens.Advance(deltaTime);
        Stages.End(FrameStage.Tweens, begun);

        // 6. After-frame calls.
        dispatch.CallAll(lifecycle.AfterFrameHooks, BehaviourHooks.AfterFrame);

        // 7. Layout of the interface, for every host: where each canvas and element is this frame, and where
        //    each button can be hit until the next layout.
        begun = StageClock.Begin();
        Layout.Run(scene.Roots, Screen, SceneVersion);
        Stages.End(FrameStage.Layout, begun);

        // 8. Drawing (window only).
        if (Render is { } render)
        {
            render(this);
        }

        // 9. Destructions take effect, then a finished scene load replaces the scene; otherwise the physics
        //    takes in the frame's new objects now, so the frame that made them pays for them.
        scene.ApplyDestructions();
        if (!Scenes.CompletePendingLoad())
        {
            Physics.TakeInChanges();
        }
        Time.EndFrame();
    }

    /// <summary>
    /// Lays the interface out for the screen as it is now, between frames: for a host that shows a scene without
    /// running it (a level being edited), whose window may change size while no frame runs.
    /// </summary>
    public void LayOut()
    {
        MakeCurrent();
        Layout.Run(scene.Roots, Screen, SceneVersion);
    }

    /// <summary>
    /// A frame while the application is paused: no input is taken, no game code is called, no physics, routine,
    /// tween or load moves on; only the layout (the screen may have changed) and the drawing, and the frame counts.
    /// </summary>
    private void FrozenFrame()
    {
        Time.BeginFrame(0f);
        Layout.Run(scene.Roots, Screen, SceneVersion);
        Render?.Invoke(this);
        Time.EndFrame();
    }

    /// <summary>Runs frames of a fixed length, as a headless run does.</summary>
    public void RunFrames(int count, float deltaTime = 1f / 60f)
    {
        for (var i = 0; i < count; i++)
        {
            Frame(deltaTime);
        }
    }

    /// <summary>Makes a new live object at the root of the scene (or under <paramref name="parent"/>).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var created = new SceneObject(name);
        AddToScene(created, parent);
        return created;
    }

    /// <summary>
    /// Brings an inert object and its hierarchy to life: every object becomes part of the scene, then each
    /// behaviour of each active object gets "on creation" and "when enabled", before this call returns.
    /// </summary>
    public void AddToScene(SceneObject root, SceneObject? parent = null)
    {
        MakeCurrent();
        scene.AddToScene(root, parent);
    }

    /// <summary>
    /// Brings a loaded scene's inert root objects to life together: every object is in the scene before
    /// the first "on creation" call, so creation code can find any object of the scene.
    /// </summary>
    public void AddSceneRoots(IReadOnlyList<SceneObject> sceneRoots)
    {
        MakeCurrent();
        scene.AddSceneRoots(sceneRoots);
    }

    /// <summary>A deep copy of a template or live object, placed as the source was.</summary>
    public SceneObject Spawn(SceneObject source, SceneObject? parent = null)
    {
        MakeCurrent();
        return scene.Spawn(source, parent);
    }

    /// <summary>A deep copy of a template or live object at a world position and rotation.</summary>
    public SceneObject Spawn(SceneObject source, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        MakeCurrent();
        return scene.Spawn(source, position, rotation, parent);
    }

    /// <summary>Destroys an object with its children at the end of the current frame.</summary>
    public void Destroy(SceneObject target) => scene.Destroy(target);

    /// <summary>Clicks a button as a press would: when it can be clicked, its bindings run in order.</summary>
    public void Click(UiButton button)
    {
        MakeCurrent();
        presses.Click(button);
    }

    /// <summary>
    /// Tells every behaviour that the application was paused (true) or resumed (false); while it is paused, frames
    /// run frozen (<see cref="IsApplicationPaused"/>).
    /// </summary>
    public void SetApplicationPaused(bool paused)
    {
        MakeCurrent();
        IsApplicationPaused = paused;
        lifecycle.SetApplicationPaused(paused);
    }

    /// <summary>Logs an exception thrown by behaviour code, with the object and behaviour named, and records it.</summary>
    public void ReportException(Behaviour behaviour, string call, Exception exception) => dispatch.Report(behaviour, call, exception);

    void ISceneHost.ComponentAdded(Component component)
    {
        sceneChanges++;
        lifecycle.ComponentAdded(component);
    }

    void ISceneHost.ActiveChanged(SceneObject sceneObject, bool active)
    {
        sceneChanges++;
        lifecycle.ActiveChanged(sceneObject, active);
    }

    void ISceneHost.RootAdded(SceneObject sceneObject) => scene.RootAdded(sceneObject);

    void ISceneHost.RootRemoved(SceneObject sceneObject) => scene.RootRemoved(sceneObject);

    void ISceneHost.ParentChanged(SceneObject sceneObject)
    {
        sceneChanges++;
        Layout.OrderChanged();
    }

    void IScreenHost.CameraJoined(Camera camera) => Layout.Join(camera);

    void IScreenHost.CameraLeft() => Layout.CameraLeft();

    internal void BehaviourEnabledChanged(Behaviour behaviour) => lifecycle.EnabledChanged(behaviour);

    /// <summary>A scene was built between frames: the next frame lays it out before it begins.</summary>
    internal void LayOutBeforeNextFrame() => layoutBeforeFrame = true;

    /// <summary>Every object not kept across loads goes now, before the next scene is built.</summary>
    internal void RemoveAllExceptSurvivors()
    {
        scene.RemoveAllExceptSurvivors();
        accumulator = 0;
    }
}
