using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Runtime;

/// <summary>
/// Loads numbered scenes. A load replaces every object except those kept across loads. A load asked for
/// during a frame takes effect at that frame's end; an asynchronous one at the end of the next frame, so
/// the current scene keeps running meanwhile. A scene that fails its checks leaves the running one alone.
/// </summary>
public sealed class SceneSwitcher
{
    private readonly Engine engine;
    private readonly List<SceneLoadRecord> loads = [];
    private SceneLoadOperation? pending;

    internal SceneSwitcher(Engine engine) => this.engine = engine;

    public ISceneSource? Source { get; set; }

    /// <summary>The scene now running; number −1 before the first load.</summary>
    public SceneInfo ActiveScene { get; private set; } = new(-1, "");

    public int ActiveSceneNumber => ActiveScene.Number;

    /// <summary>Every load in order while <see cref="KeepLoads"/>; otherwise only the last one.</summary>
    public IReadOnlyList<SceneLoadRecord> Loads => loads;

    /// <summary>
    /// Whether every load is kept for a report; a long run without one (a soak, the window) keeps only the last,
    /// so that match after match does not grow the heap.
    /// </summary>
    public bool KeepLoads { get; set; } = true;

    /// <summary>The loads so far, kept or not.</summary>
    public int LoadCount { get; private set; }

    public bool IsLoadPending => pending is not null;

    /// <summary>Loads a scene: at once between frames, at the end of the frame during one.</summary>
    public void Load(int number)
    {
        var plan = Prepare(number);
        if (engine.InFrame)
        {
            pending = new SceneLoadOperation(plan, engine.Time.FrameCount);
        }
        else
        {
            Replace(plan);
        }
    }

    /// <summary>Loads a scene in single mode; it replaces the current one at the end of the next frame.</summary>
    public SceneLoadOperation LoadAsync(int number)
    {
        var plan = Prepare(number);
        var after = engine.InFrame ? engine.Time.FrameCount + 1 : engine.Time.FrameCount;
        pending = new SceneLoadOperation(plan, after);
        return pending;
    }

    /// <summary>Builds a scene from a plan at once (the program's first scene, a scene from a file).</summary>
    public void LoadPlan(IScenePlan plan) => Replace(plan);

    /// <summary>Keeps the object's root alive when another scene is loaded.</summary>
    public void KeepAcrossLoads(SceneObject target)
    {
        var root = target;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        root.SurvivesSceneLoad = true;
    }

    /// <summary>Replaces the scene when a load is due; true when it did.</summary>
    internal bool CompletePendingLoad()
    {
        if (pending is null || engine.Time.FrameCount < pending.CompletesAfterFrame)
        {
            return false;
        }
        var operation = pending;
        pending = null;
        Replace(operation.Plan);
        operation.IsDone = true;
        return true;
    }

    private IScenePlan Prepare(int number)
    {
        var source = Source ?? throw new InvalidOperationException("no scene source is set");
        return source.Prepare(number);
    }

    private void Replace(IScenePlan plan)
    {
        engine.MakeCurrent();
        engine.RemoveAllExceptSurvivors();
        engine.Physics.ResetForScene();
        engine.DebugLines.Clear();
        ActiveScene = new SceneInfo(plan.Number, plan.Name);
        // The new scene begins with the next frame.
        var frame = engine.InFrame ? engine.Time.FrameCount + 1 : engine.Time.FrameCount;
        if (!KeepLoads)
        {
            loads.Clear();
        }
        loads.Add(new SceneLoadRecord(plan.Number, plan.Name, frame));
        LoadCount++;
        plan.Build(engine);
        if (!engine.InFrame)
        {
            engine.LayOutBeforeNextFrame();
        }
    }
}
