using SplitClash.Input;
using SplitClash.Platform.Input;
using SplitClash.Platform.Runtime;

namespace SplitClash.Hosting;

/// <summary>
/// Sets up an engine for a run the same way in every mode (headless, balance, window), so that an option
/// means the same thing in each: the seed, the debug log's echo, who plays, and the first scene.
/// </summary>
internal sealed class GameHostBuilder(GameSetup setup)
{
    /// <summary>An engine ready to play from its first scene; <see cref="Create"/> then <see cref="Start"/>.</summary>
    public Engine Build(RunSettings settings, IInputSource? devices = null)
    {
        var engine = Create(settings, devices);
        Start(engine, settings);
        return engine;
    }

    /// <summary>
    /// A seeded engine reading the level folder, with its input: the script when one is given, else the
    /// autoplayer when asked for, else the devices (none headless). Nothing is loaded yet, so the caller can
    /// still attach what must hear the first scene's calls.
    /// </summary>
    public Engine Create(RunSettings settings, IInputSource? devices = null)
    {
        var engine = setup.CreateEngine(settings.Seed);
        engine.Log.EchoToConsole = settings.EchoLog;
        engine.InputSource = settings.InputFile is not null
            ? new ScriptedInput(InputScript.Load(settings.InputFile))
            : settings.Autoplay == "player" ? new AutoPlayer(engine, settings.Seed) : devices;
        return engine;
    }

    /// <summary>Loads the first scene: the file when one is given, else the numbered scene. Throws when it cannot be loaded.</summary>
    public void Start(Engine engine, RunSettings settings) => setup.LoadFirstScene(engine, settings.Scene, settings.SceneFile);
}
