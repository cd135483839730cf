/*
 * Maps scene numbers to names and build actions, and hands them out as plans. Prepare only looks
 * the scene up; its build action runs when Build is called on the plan.
 */
namespace SplitClash.Platform.Runtime;

/// <summary>Scenes built by code, by number.</summary>
public sealed class CodeSceneSource : ISceneSource
{
    private readonly Dictionary<int, (string Name, Action<Engine> Build)> scenes = [];

    public CodeSceneSource Add(int number, string name, Action<Engine> build)
    {
        // Adding a number again replaces the earlier scene, though plans already prepared keep the
        // old action.
        scenes[number] = (name, build);
        return this;
    }

    public bool Contains(int number) => scenes.ContainsKey(number);

    public IScenePlan Prepare(int number) =>
        scenes.TryGetValue(number, out var scene)
            ? new Plan(number, scene.Name, scene.Build)
            : throw new KeyNotFoundException($"there is no scene {number}");

    private sealed class Plan(int number, string name, Action<Engine> build) : IScenePlan
    {
        public int Number => number;

        public string Name => name;

        public void Build(Engine engine) => build(engine);
    }
}
