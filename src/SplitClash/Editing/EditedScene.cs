using SplitClash.Hosting;
using SplitClash.Platform.Levels;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Editing;

/// <summary>
/// A scene as its edited text reads, shown as it looks at its start: built in an engine of its own, which runs its
/// first frame (in no time, without input, silent) so that every object has set itself up as it would when played,
/// and then runs no more. It knows which object each entry of the scene file made, and the path each object had
/// when the scene was read, which is what a reference in the file names it by.
/// </summary>
internal sealed class EditedScene
{
    private readonly LevelScenePlan plan;
    private readonly string file;
    private readonly Dictionary<SceneObject, string> pathsAtLoad = new(ReferenceEqualityComparer.Instance);

    private EditedScene(Engine engine, LevelScenePlan plan, string file)
    {
        Engine = engine;
        this.plan = plan;
        this.file = file;
    }

    public Engine Engine { get; }

    /// <summary>
    /// Reads the text as the file it stands for and builds it at the screen's size with the run's seed; throws a
    /// <see cref="LevelDataException"/> when the loader refuses it.
    /// </summary>
    public static EditedScene Build(GameSetup setup, LevelDocument document, string text, ScreenInfo screen, int seed)
    {
        var plan = setup.Loader.LoadSceneText(document.FullPath, text);
        var engine = setup.CreateEngine(seed);
        engine.Log.KeepLines = false;
        engine.AnalyticsLog.KeepCalls = false;
        engine.Screen.Width = screen.Width;
        engine.Screen.Height = screen.Height;
        var scene = new EditedScene(engine, plan, document.DisplayPath);
        foreach (var root in plan.Roots)
        {
            scene.RememberPaths(root);
        }
        engine.Scenes.LoadPlan(plan);
        engine.Frame(0f);
        return scene;
    }

    /// <summary>The JSON path of the scene file's entry that made this object, or null when a template or the game made it.</summary>
    public string? EntryPath(SceneObject sceneObject) => plan.SourceOf(sceneObject) is { } source && source.File == file ? source.JsonPath : null;

    /// <summary>The entry of the scene file an object belongs to: its own, or that of the nearest object above it that has one.</summary>
    public SceneObject? EntryOf(SceneObject? sceneObject)
    {
        for (var at = sceneObject; at is not null; at = at.Parent)
        {
            if (EntryPath(at) is not null)
            {
                return at;
            }
        }
        return null;
    }

    /// <summary>The object the entry at a JSON path made, or null.</summary>
    public SceneObject? ObjectAt(string entryPath)
    {
        foreach (var (sceneObject, _) in pathsAtLoad)
        {
            if (EntryPath(sceneObject) == entryPath)
            {
                return sceneObject;
            }
        }
        return null;
    }

    /// <summary>The path a reference of the scene file names an object by (its path when the scene was read), or null for an object made later.</summary>
    public string? ReferencePath(SceneObject sceneObject) => pathsAtLoad.TryGetValue(sceneObject, out var path) ? path : null;

    private void RememberPaths(SceneObject sceneObject)
    {
        pathsAtLoad[sceneObject] = ScenePaths.Of(sceneObject, plan.Roots);
        foreach (var child in sceneObject.Children)
        {
            RememberPaths(child);
        }
    }
}
