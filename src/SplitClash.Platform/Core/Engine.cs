using System.Numerics;
using System.Runtime.CompilerServices;
using SplitClash.Platform.Analytics;
using SplitClash.Platform.Input;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Routines;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Scenes;
using SplitClash.Platform.Tweens;

namespace SplitClash.Platform.Core;

/// <summary>
/// One running game: the live scene, its clocks and services, and the frame loop. Everything runs on
/// the thread that calls <see cref="Frame"/>; that thread's current engine is what class-wide values read.
/// </summary>
public sealed class Engine
{
    [ThreadStatic]
    private static Engine? current;

    private readonly List<SceneObject> roots = [];
    private readonly List<Behaviour> pendingFirstFrame = [];
    private readonly List<Behaviour> frameHooks = [];
    private readonly List<Behaviour> physicsHooks = [];
    private readonly List<Behaviour> afterFrameHooks = [];
    private readonly List<Behaviour> pauseHooks = [];
    private readonly List<SceneObject> pendingDestroy = [];
    private readonly List<CaughtException> exceptions = [];
    private object?[] classWideBoxes = new object?[16];
    private double accumulator;
    private long nextId = 1;
    private bool anyRemoved;

    public Engine(int seed = 0)
    {
        current = this;
        Time = new GameTime();
        Log = new DebugLog(() => Time.FrameCount);
        Random = new GameRandom(seed);
        Tags = new TagIndex();
        Routines = new RoutineRunner(this);
        Schedule = new ScheduledCalls(this);
        Input = new InputState();
        Scenes = new SceneSwitcher(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner();
        Ui = new UiSystem(this);
        DebugLines = new DebugLines(Time);
        AnalyticsLog = new AnalyticsRecorder(() => (Time.FrameCount, Time.PreciseTime));
        Analytics = AnalyticsServices.From(AnalyticsLog);
    }

    /// <summary>The engine of the calling thread; null when none has been made or run on it.</summary>
    public static Engine? Current => current;

    public GameTime Time { get; }

    public DebugLog Log { get; }

    public GameRandom Random { get; }

    public TagIndex Tags { get; }

    public RoutineRunner Routines { get; }

    public ScheduledCalls Schedule { get; }

    public InputState Input { get; }

    public SceneSwitcher Scenes { get; }

    public PhysicsWorld Physics { get; }

    public TweenRunner Tweens { get; }

    public UiSystem Ui { get; }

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

    /// <summary>Draws the frame between the after-frame calls and the end of the frame (the window's renderer).</summary>
    public Action<Engine>? Render { get; set; }

    /// <summary>The most physics steps one frame may run; time beyond them is dropped so a slow frame cannot snowball.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;

    public bool InFrame { get; private set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    public IReadOnlyList<CaughtException> Exceptions => exceptions;

    internal static Engine RequireCurrent() =>
        current ?? throw new InvalidOperationException("no engine runs on this thread: create an Engine before using class-wide values");

    /// <summary>Makes this engine the one that class-wide values on this thread belong to.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds, in the engine's fixed order.</summary>
    public void Frame(float deltaTime)
    {
        MakeCurrent();
        InFrame = true;
        Time.BeginFrame(deltaTime);

        // 1. Input for the frame, then the presses of user-interface controls it carries.
        Input.Capture(InputSource, Time.FrameCount, Screen);
        Ui.HandlePresses(Input.Raw);

        // 2. First-frame calls of behaviours that have not had one.
        RunPendingFirstFrames();

        // 3. Physics steps from the accumulator.
        accumulator += deltaTime;
        var fixedStep = (double)Time.FixedDeltaTime;
        var steps = 0;
        while (accumulator + 1e-9 >= fixedStep && steps < MaxPhysicsStepsPerFrame)
        {
            accumulator -= fixedStep;
            steps++;
            Time.BeginPhysicsStep();
            Input.BeginPhysicsStep();
            RunPendingFirstFrames();
            CallAll(physicsHooks, BehaviourHooks.PhysicsStep);
            Physics.Step(Time.FixedDeltaTime);
            Input.EndPhysicsStep();
            Time.EndPhysicsStep();
        }
        if (steps == MaxPhysicsStepsPerFrame && accumulator >= fixedStep)
        {
            accumulator %= fixedStep;
        }

        // 4. Frame calls.
        CallAll(frameHooks, BehaviourHooks.Frame);

        // 5. Scheduled calls that are due, then routines whose wait has ended, then tweens.
        Schedule.RunDue();
        Routines.RunDue();
        Tweens.Advance(deltaTime);

        // 6. After-frame calls.
        CallAll(afterFrameHooks, BehaviourHooks.AfterFrame);

        // 7. Drawing (window only).
        Render?.Invoke(this);

        // 8. Destructions take effect, then a finished scene load replaces the scene.
        ApplyDestructions();
        Scenes.CompletePendingLoad();
        Time.EndFrame();
        InFrame = false;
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
        if (root.IsLive || !root.Exists)
        {
            throw new InvalidOperationException($"'{root.Name}' is already in a scene");
        }
        if (root.Parent is not null)
        {
            throw new InvalidOperationException($"'{root.Name}' is a child of '{root.Parent.Name}': add its root instead");
        }
        if (parent is not null)
        {
            parent.ThrowIfDestroyed();
            if (!parent.IsLive || parent.Engine != this)
            {
                throw new InvalidOperationException($"'{parent.Name}' is not in this engine's scene");
            }
        }
        MakeLive(root);
        if (parent is null)
        {
            roots.Add(root);
        }
        else
        {
            root.AttachLiveChild(parent);
        }
        root.RefreshActiveWithoutNotice();
        EnterScene(root);
        Activate(root);
    }

    /// <summary>
    /// Brings a loaded scene's inert root objects to life together: every object is in the scene before
    /// the first "on creation" call, so creation code can find any object of the scene.
    /// </summary>
    public void AddSceneRoots(IReadOnlyList<SceneObject> sceneRoots)
    {
        MakeCurrent();
        foreach (var root in sceneRoots)
        {
            if (root.IsLive || !root.Exists || root.Parent is not null)
            {
                throw new InvalidOperationException($"'{root.Name}' is not an inert root object");
            }
        }
        foreach (var root in sceneRoots)
        {
            MakeLive(root);
            roots.Add(root);
            root.RefreshActiveWithoutNotice();
        }
        foreach (var root in sceneRoots)
        {
            EnterScene(root);
        }
        foreach (var root in sceneRoots)
        {
            Activate(root);
        }
    }

    /// <summary>A deep copy of a template or live object, placed as the source was.</summary>
    public SceneObject Spawn(SceneObject source, SceneObject? parent = null)
    {
        var copy = HierarchyCopier.Copy(source);
        if (parent is not null)
        {
            // The copy keeps its local pose under the new parent.
            copy.Transform.MarkDirty();
        }
        AddToScene(copy, parent);
        return copy;
    }

    /// <summary>A deep copy of a template or live object at a world position and rotation.</summary>
    public SceneObject Spawn(SceneObject source, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var copy = HierarchyCopier.Copy(source);
        copy.Transform.LocalRotation = rotation;
        copy.Transform.LocalPosition = position;
        AddToScene(copy, parent);
        if (parent is not null)
        {
            copy.Transform.Rotation = rotation;
            copy.Transform.Position = position;
        }
        return copy;
    }

    /// <summary>Destroys an object with its children at the end of the current frame.</summary>
    public void Destroy(SceneObject target)
    {
        if (!target.Exists || target.IsPendingDestroy)
        {
            return;
        }
        if (!target.IsLive)
        {
            throw new InvalidOperationException($"'{target.Name}' is a template or not yet in the scene and cannot be destroyed");
        }
        MarkPending(target);
        pendingDestroy.Add(target);
    }

    /// <summary>Tells every behaviour that the application was paused (true) or resumed (false).</summary>
    public void SetApplicationPaused(bool paused)
    {
        MakeCurrent();
        var count = pauseHooks.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = pauseHooks[i];
            if (behaviour.IsRunning)
            {
                Call(behaviour, BehaviourHooks.ApplicationPaused, paused);
            }
        }
    }

    /// <summary>Logs an exception thrown by behaviour code, with the object and behaviour named, and records it.</summary>
    public void ReportException(Behaviour behaviour, string call, Exception exception)
    {
        var path = behaviour.IsAttached ? behaviour.SceneObject.Path : "(detached)";
        var name = behaviour.GetType().Name;
        var message = $"{exception.GetType().Name}: {exception.Message}";
        exceptions.Add(new CaughtException(Time.FrameCount, path, name, call, message));
        Log.Write($"Exception in {name}.{call} on '{path}': {message}");
    }

    internal StrongBox<T> ClassWideBox<T>(int slot, T initial)
    {
        if (slot >= classWideBoxes.Length)
        {
            Array.Resize(ref classWideBoxes, Math.Max(slot + 1, classWideBoxes.Length * 2));
        }
        if (classWideBoxes[slot] is not StrongBox<T> box)
        {
            box = new StrongBox<T>(initial);
            classWideBoxes[slot] = box;
        }
        return box;
    }

    internal void RootAdded(SceneObject sceneObject) => roots.Add(sceneObject);

    internal void RootRemoved(SceneObject sceneObject) => roots.Remove(sceneObject);

    internal void ComponentAdded(Component component)
    {
        component.OnEnteredScene();
        if (component is Behaviour behaviour && component.SceneObject.IsActiveInTree)
        {
            CreateAndEnable(behaviour);
        }
    }

    internal void ActiveChanged(SceneObject sceneObject, bool active)
    {
        var components = sceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            component.OnActiveChanged(active);
            if (component is not Behaviour behaviour)
            {
                continue;
            }
            if (active)
            {
                CreateAndEnable(behaviour);
            }
            else
            {
                DisableCall(behaviour);
            }
        }
        if (!active)
        {
            Routines.StopAllOf(sceneObject);
        }
    }

    internal void BehaviourEnabledChanged(Behaviour behaviour)
    {
        if (!behaviour.SceneObject.IsActiveInTree || behaviour.Removed)
        {
            return;
        }
        if (behaviour.Enabled)
        {
            CreateAndEnable(behaviour);
        }
        else
        {
            DisableCall(behaviour);
        }
    }

    internal void RemoveAllExceptSurvivors()
    {
        foreach (var root in roots.ToArray())
        {
            if (!root.SurvivesSceneLoad && root.Exists)
            {
                MarkPending(root);
                pendingDestroy.Add(root);
            }
        }
        ApplyDestructions();
        accumulator = 0;
    }

    private void MakeLive(SceneObject sceneObject)
    {
        sceneObject.MakeLive(this, nextId++);
        Tags.Add(sceneObject);
        var children = sceneObject.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            MakeLive(children[i]);
        }
    }

    private static void EnterScene(SceneObject sceneObject)
    {
        var components = sceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].OnEnteredScene();
        }
        var children = sceneObject.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            EnterScene(children[i]);
        }
    }

    private void Activate(SceneObject sceneObject)
    {
        if (!sceneObject.IsActiveInTree || !sceneObject.Exists)
        {
            return;
        }
        var components = sceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                CreateAndEnable(behaviour);
            }
        }
        var children = sceneObject.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Activate(children[i]);
        }
    }

    private void CreateAndEnable(Behaviour behaviour)
    {
        if (behaviour.Removed)
        {
            return;
        }
        if (!behaviour.Created)
        {
            behaviour.Created = true;
            var hooks = BehaviourHookTable.Of(behaviour.GetType());
            behaviour.Hooks = hooks;
            if (hooks.HasFlag(BehaviourHooks.Frame))
            {
                frameHooks.Add(behaviour);
            }
            if (hooks.HasFlag(BehaviourHooks.PhysicsStep))
            {
                physicsHooks.Add(behaviour);
            }
            if (hooks.HasFlag(BehaviourHooks.AfterFrame))
            {
                afterFrameHooks.Add(behaviour);
            }
            if (hooks.HasFlag(BehaviourHooks.ApplicationPaused))
            {
                pauseHooks.Add(behaviour);
            }
            pendingFirstFrame.Add(behaviour);
            Guarded(behaviour, nameof(Behaviour.OnCreated), static b => b.OnCreated());
        }
        if (behaviour.Enabled && !behaviour.EnabledCallDone && behaviour.SceneObject.IsActiveInTree && !behaviour.Removed)
        {
            behaviour.EnabledCallDone = true;
            Guarded(behaviour, nameof(Behaviour.OnEnabled), static b => b.OnEnabled());
        }
    }

    private void DisableCall(Behaviour behaviour)
    {
        if (!behaviour.EnabledCallDone)
        {
            return;
        }
        behaviour.EnabledCallDone = false;
        Guarded(behaviour, nameof(Behaviour.OnDisabled), static b => b.OnDisabled());
    }

    private void RunPendingFirstFrames()
    {
        if (pendingFirstFrame.Count == 0)
        {
            return;
        }
        var anyStarted = false;
        // New behaviours made by a first-frame call get theirs in the same pass, after the older ones.
        for (var i = 0; i < pendingFirstFrame.Count; i++)
        {
            var behaviour = pendingFirstFrame[i];
            if (behaviour.Removed)
            {
                anyStarted = true;
                continue;
            }
            if (!behaviour.IsRunning)
            {
                continue;
            }
            behaviour.Started = true;
            anyStarted = true;
            Guarded(behaviour, nameof(Behaviour.OnFirstFrame), static b => b.OnFirstFrame());
        }
        if (anyStarted)
        {
            pendingFirstFrame.RemoveAll(static b => b.Started || b.Removed);
        }
    }

    private void CallAll(List<Behaviour> hooks, BehaviourHooks kind)
    {
        // Behaviours added during the pass have not had their first frame yet, so the count is taken once.
        var count = hooks.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = hooks[i];
            if (behaviour.Started && behaviour.IsRunning)
            {
                Call(behaviour, kind, false);
            }
        }
    }

    private void Call(Behaviour behaviour, BehaviourHooks kind, bool paused)
    {
        try
        {
            switch (kind)
            {
                case BehaviourHooks.Frame:
                    behaviour.OnFrame();
                    break;
                case BehaviourHooks.PhysicsStep:
                    behaviour.OnPhysicsStep();
                    break;
                case BehaviourHooks.AfterFrame:
                    behaviour.OnAfterFrame();
                    break;
                case BehaviourHooks.ApplicationPaused:
                    behaviour.OnApplicationPaused(paused);
                    break;
                default:
                    break;
            }
        }
        catch (Exception exception)
        {
            ReportException(behaviour, HookName(kind), exception);
        }
    }

    /// <summary>Calls a physics event hook on every running behaviour of an object.</summary>
    internal void SendToBehaviours(SceneObject target, PhysicsEvent kind, Collider other)
    {
        var components = target.ComponentList;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            if (components[i] is not Behaviour { IsRunning: true } behaviour)
            {
                continue;
            }
            try
            {
                switch (kind)
                {
                    case PhysicsEvent.TriggerEntered:
                        behaviour.OnTriggerEntered(other);
                        break;
                    case PhysicsEvent.TriggerExited:
                        behaviour.OnTriggerExited(other);
                        break;
                    case PhysicsEvent.CollisionEntered:
                        behaviour.OnCollisionEntered(other);
                        break;
                    default:
                        break;
                }
            }
            catch (Exception exception)
            {
                ReportException(behaviour, kind.ToString(), exception);
            }
        }
    }

    private void Guarded(Behaviour behaviour, string call, Action<Behaviour> action)
    {
        try
        {
            action(behaviour);
        }
        catch (Exception exception)
        {
            ReportException(behaviour, call, exception);
        }
    }

    private static string HookName(BehaviourHooks kind) => kind switch
    {
        BehaviourHooks.Frame => nameof(Behaviour.OnFrame),
        BehaviourHooks.PhysicsStep => nameof(Behaviour.OnPhysicsStep),
        BehaviourHooks.AfterFrame => nameof(Behaviour.OnAfterFrame),
        BehaviourHooks.ApplicationPaused => nameof(Behaviour.OnApplicationPaused),
        _ => kind.ToString(),
    };

    private static void MarkPending(SceneObject sceneObject)
    {
        sceneObject.IsPendingDestroy = true;
        var children = sceneObject.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            MarkPending(children[i]);
        }
    }

    private void ApplyDestructions()
    {
        if (pendingDestroy.Count == 0 && !anyRemoved)
        {
            return;
        }
        // Destroy calls made by OnDestroyed are handled in the same pass.
        for (var i = 0; i < pendingDestroy.Count; i++)
        {
            var target = pendingDestroy[i];
            if (!target.Exists)
            {
                continue;
            }
            TearDown(target);
            target.DetachFromParentForDestruction();
        }
        pendingDestroy.Clear();
        roots.RemoveAll(static o => !o.Exists);
        frameHooks.RemoveAll(static b => b.Removed);
        physicsHooks.RemoveAll(static b => b.Removed);
        afterFrameHooks.RemoveAll(static b => b.Removed);
        pauseHooks.RemoveAll(static b => b.Removed);
        pendingFirstFrame.RemoveAll(static b => b.Removed);
        Tags.Compact();
        anyRemoved = false;
    }

    private void TearDown(SceneObject sceneObject)
    {
        var components = sceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Behaviour behaviour)
            {
                DisableCall(behaviour);
                if (behaviour.Created)
                {
                    Guarded(behaviour, nameof(Behaviour.OnDestroyed), static b => b.OnDestroyed());
                }
                behaviour.Removed = true;
                anyRemoved = true;
            }
            component.OnRemovedFromScene();
        }
        Routines.StopAllOf(sceneObject);
        var children = sceneObject.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            TearDown(children[i]);
        }
        sceneObject.MarkDestroyed();
    }
}
