using System.Globalization;
using System.Numerics;
using SplitClash.Autoplay;
using SplitClash.Input;
using SplitClash.Platform.Input;
using SplitClash.Platform.Rendering;

namespace SplitClash.Hosting;

/// <summary>
/// Sets up an engine for a run the same way in every mode (headless, balance, window), so that an option
/// means the same thing in each: the seed, the debug log's echo, who plays, the recording, and the first scene.
/// </summary>
internal sealed class GameHostBuilder(GameSetup setup)
{
    /// <summary>A run ready to play from its first scene; <see cref="Create"/> then <see cref="Start"/>.</summary>
    public GameRun Build(RunSettings settings, IInputSource? devices = null)
    {
        var run = Create(settings, devices);
        Start(run, settings);
        return run;
    }

    /// <summary>
    /// A seeded engine reading the level folder, with its input: the script when one is given, else the
    /// autoplayer when asked for, else the devices (none headless), recorded when asked. Nothing is loaded
    /// yet, so the caller can still attach what must hear the first scene's calls. Throws an
    /// <see cref="InputScriptException"/>, or an <see cref="IOException"/> when the recording cannot be written.
    /// </summary>
    public GameRun Create(RunSettings settings, IInputSource? devices = null)
    {
        var engine = setup.CreateEngine(settings.Seed, settings.ShellControls);
        engine.Log.EchoToConsole = settings.EchoLog;
        engine.AnalyticsLog.KeepCalls = settings.KeepRecords;
        engine.Log.KeepLines = settings.KeepRecords;
        engine.Scenes.KeepLoads = settings.KeepRecords;
        engine.Sounds.KeepRecord = settings.KeepRecords;
        var script = settings.InputFile is not null ? new ScriptedInput(InputScript.Load(settings.InputFile)) : null;
        script?.BoardToScreen = world => ShownBy(engine.Layout.Camera, world);
        var autoplayer = script is null ? AutoPlayers.Create(settings.Autoplay, engine, settings.Seed) : null;
        var source = script ?? autoplayer ?? devices;
        // The shell's presses go in below the recording, so that it hears them.
        var hostPresses = settings.ShellControls ? new HostPresses(source, GameRun.ShellRoot) : null;
        source = hostPresses ?? source;
        InputRecorder? recorder = null;
        if (settings.RecordFile is not null)
        {
            recorder = new InputRecorder(source, engine, settings.RecordFile, Header(settings));
            source = recorder;
        }
        engine.InputSource = source;
        return new GameRun(engine, script, recorder, hostPresses, autoplayer is not null);
    }

    /// <summary>Loads the first scene: the file when one is given, else the numbered scene. Throws when it cannot be loaded.</summary>
    public void Start(GameRun run, RunSettings settings)
    {
        run.Script?.ApplyStartScreen(run.Engine.Screen);
        setup.LoadFirstScene(run.Engine, settings.Scene, settings.SceneFile, settings.SceneText);
    }

    /// <summary>Where a camera shows a world point on the screen; null without a camera, or behind it.</summary>
    internal static Vector2? ShownBy(Camera? camera, Vector3 world)
    {
        if (camera is null)
        {
            return null;
        }
        var screen = camera.WorldToScreen(world);
        return screen.Z > 0f ? new Vector2(screen.X, screen.Y) : null;
    }

    private static string Header(RunSettings settings)
    {
        var scene = settings.SceneFile is not null ? $"--scene-file {settings.SceneFile}" : $"--scene {settings.Scene.ToString(CultureInfo.InvariantCulture)}";
        var controls = settings.ShellControls ? " --shell-controls" : "";
        return $"recorded with {scene} --seed {settings.Seed.ToString(CultureInfo.InvariantCulture)}{controls}: replay it with the same and the same frame length";
    }
}
