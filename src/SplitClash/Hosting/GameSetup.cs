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

    /// <summary>
    /// An engine whose scene manager loads this setup's level files; with <paramref name="shellControls"/>, each
    /// scene with the controls the window's shell adds (<see cref="ShellControls"/>), when the folder has them (a
    /// folder copied before they existed plays without them). Throws when they are faulty.
    /// </summary>
    public Engine CreateEngine(int seed, bool shellControls = false)
    {
        var engine = new Engine(seed);
        ISceneSource scenes = new LevelSceneSource(Loader);
        engine.Scenes.Source = shellControls && Levels.ListTemplates().Contains(ShellControls.TemplateName)
            ? new ShellControls(scenes, Loader.LoadTemplate(ShellControls.TemplateName))
            : scenes;
        return engine;
    }

    /// <summary>A scene read from a file, with the shell's controls when the engine's scenes have them.</summary>
    public IScenePlan LoadSceneFile(Engine engine, string sceneFile) => Placed(engine, Loader.LoadSceneFile(sceneFile));

    /// <summary>Numbered scene <paramref name="number"/> read afresh, with the shell's controls when the engine's scenes have them.</summary>
    public IScenePlan LoadScene(Engine engine, int number) => Placed(engine, Loader.LoadScene(number));

    /// <summary>
    /// Sends every analytics call of the engine to the event log as well (the window's default services);
    /// the engine's own record of the calls stays complete. Dispose the log when the game ends.
    /// </summary>
    public static EventLogAnalytics AttachEventLog(Engine engine, string path)
    {
        var log = new EventLogAnalytics(path);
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
            engine.Scenes.LoadPlan(LoadSceneFile(engine, sceneFile));
        }
    }

    private static IScenePlan Placed(Engine engine, IScenePlan plan) => engine.Scenes.Source is ShellControls shell ? shell.With(plan) : plan;

    // Loaded by name: the program references the game, but no game type is named here.
    private static Assembly GameAssembly() => Assembly.Load(new AssemblyName("SplitClash.Game"));
}
