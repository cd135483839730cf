using System.Reflection;
using SplitClash.Platform.Analytics;
using SplitClash.Platform.Levels;
using SplitClash.Platform.Runtime;

namespace SplitClash.Hosting;

/// <summary>
/// What every way of running the game shares: the level folder, the component types level files may use
/// (the engine's and the game's behaviours) and how an engine starts on its first scene.
/// </summary>
internal sealed class GameSetup
{
    public GameSetup(LevelFiles levels, ComponentRegistry registry)
    {
        Levels = levels;
        Registry = registry;
        Loader = new LevelLoader(levels, registry);
    }

    public LevelFiles Levels { get; }

    public ComponentRegistry Registry { get; }

    public LevelLoader Loader { get; }

    /// <summary>
    /// The program's setup: the game's behaviours, and the level folder given or else the levels the program
    /// carries inside itself (<see cref="ProgramFiles.Levels"/>).
    /// </summary>
    public static GameSetup ForProgram(string? levelsDirectory = null)
    {
        LevelFiles levels = levelsDirectory is null ? ProgramFiles.Levels() : new LevelFolder(levelsDirectory);
        return new GameSetup(levels, new ComponentRegistry(GameAssembly()));
    }

    /// <summary>An engine whose scene manager loads this setup's level files.</summary>
    public Engine CreateEngine(int seed)
    {
        var engine = new Engine(seed);
        engine.Scenes.Source = new LevelSceneSource(Loader);
        return engine;
    }

    /// <summary>
    /// Sends every analytics call of the engine to the event log as well (the window's default services);
    /// the engine's own record of the calls stays complete. Dispose the log when the game ends.
    /// </summary>
    public static EventLogAnalytics AttachEventLog(Engine engine, string? path = null)
    {
        var log = new EventLogAnalytics(path ?? EventLogAnalytics.DefaultPath);
        engine.AnalyticsLog.Forward = log.Services;
        return log;
    }

    /// <summary>Loads the first scene: a file when one is given, else scene <paramref name="scene"/> of the folder. Throws when it cannot be loaded.</summary>
    public void LoadFirstScene(Engine engine, int scene, string? sceneFile)
    {
        if (sceneFile is null)
        {
            engine.Scenes.Load(scene);
        }
        else
        {
            engine.Scenes.LoadPlan(Loader.LoadSceneFile(sceneFile));
        }
    }

    // Loaded by name: the program references the game, but no game type is named here.
    private static Assembly GameAssembly() => Assembly.Load(new AssemblyName("SplitClash.Game"));
}
