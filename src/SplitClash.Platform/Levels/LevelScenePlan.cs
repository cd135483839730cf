/*
 * Holds the root objects and physics settings of one scene until Build hands them to an engine:
 * gravity, step length and ignored layer pairs first, the roots last, so that the objects join a
 * world already set up for them.
 */
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Levels;

/// <summary>A scene read from a file and fully checked: inert objects and physics settings, ready to go live once.</summary>
public sealed class LevelScenePlan : IScenePlan
{
    private readonly List<SceneObject> roots;
    private bool built;

    internal LevelScenePlan(int number, string name, List<SceneObject> roots, ScenePhysics physics)
    {
        Number = number;
        Name = name;
        this.roots = roots;
        Physics = physics;
    }

    public int Number { get; }

    public string Name { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    public ScenePhysics Physics { get; }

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
