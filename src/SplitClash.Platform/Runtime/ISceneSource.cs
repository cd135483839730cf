namespace SplitClash.Platform.Runtime;

/// <summary>Where numbered scenes come from: level files, or code in tests.</summary>
public interface ISceneSource
{
    bool Contains(int number);

    /// <summary>Reads and checks a scene without touching the running one; throws when the scene is faulty.</summary>
    IScenePlan Prepare(int number);
}

/// <summary>A checked scene, ready to be built into an engine.</summary>
public interface IScenePlan
{
    int Number { get; }

    string Name { get; }

    /// <summary>Applies the scene's physics settings and adds its objects to the engine's scene.</summary>
    void Build(Engine engine);
}
