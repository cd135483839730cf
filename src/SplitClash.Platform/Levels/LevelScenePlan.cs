using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Levels;

/// <summary>A scene read from a file and fully checked: inert objects and physics settings, ready to go live once.</summary>
public sealed class LevelScenePlan : IScenePlan
{
    private readonly List<SceneObject> roots;
    private readonly IReadOnlyDictionary<SceneObject, ObjectSource> sources;
    private bool built;

    internal LevelScenePlan(int number, string name, List<SceneObject> roots, ScenePhysics physics, IReadOnlyDictionary<SceneObject, ObjectSource> sources)
    {
        Number = number;
        Name = name;
        this.roots = roots;
        Physics = physics;
        this.sources = sources;
    }

    public int Number { get; }

    public string Name { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    public ScenePhysics Physics { get; }

    /// <summary>
    /// Where an object of the plan was written: the scene file and the JSON path of its entry, or for an object a
    /// template brought, the template's file and the path in it (a placement's root is its entry in the placing
    /// file); null for an object no file wrote.
    /// </summary>
    public ObjectSource? SourceOf(SceneObject sceneObject) => sources.TryGetValue(sceneObject, out var source) ? source : null;

    public void Build(Engine engine)
    {
        if (built)
        {
            throw new InvalidOperationException($"the plan of scene {Number} has been built already: prepare the scene again");
        }
        // Set before the engine is touched, so a Build that throws half way cannot hand over the
        // same objects again.
        built = true;
        engine.Physics.Gravity = Physics.Gravity;
        engine.Time.FixedDeltaTime = Physics.FixedTimestep;
        foreach (var (a, b) in Physics.IgnoredLayerPairs)
        {
            engine.Physics.IgnoreLayerPair(a, b);
        }
        engine.AddSceneRoots(roots);
    }
}
