using SplitClash.Platform.Runtime;

namespace SplitClash.Platform.Levels;

/// <summary>The numbered scenes of a level folder; each load reads its file again and checks it whole.</summary>
public sealed class LevelSceneSource(LevelLoader loader) : ISceneSource
{
    public LevelLoader Loader => loader;

    public bool Contains(int number) => loader.FindScene(number) is not null;

    public IScenePlan Prepare(int number) => loader.LoadScene(number);
}
