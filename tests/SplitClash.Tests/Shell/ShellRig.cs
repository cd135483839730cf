using SplitClash.Hosting;
using SplitClash.Platform.Input;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Ui;
using SplitClash.Shell;
using SplitClash.Tests.Levels;

namespace SplitClash.Tests.Shell;

/// <summary>
/// The shell around a headless run of the shipped levels, as the window runs it: the script's pauses, then the
/// game's frame, whose drawing step runs the shell's frame. Its files are in a folder of its own; its host only
/// notes what it is asked.
/// </summary>
internal sealed class ShellRig : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly ShellPresses presses = new();

    private ShellRig(string folder, GameRun run, GameShell shell, TestHost host, List<string> notes)
    {
        Folder = folder;
        Run = run;
        Shell = shell;
        Host = host;
        Notes = notes;
    }

    public string Folder { get; }

    public GameRun Run { get; }

    public Engine Game => Run.Engine;

    public GameShell Shell { get; }

    public TestHost Host { get; }

    /// <summary>The lines the shell wrote for the debug log.</summary>
    public List<string> Notes { get; }

    public string ProgressFile => Path.Combine(Folder, "data", "progress.json");

    public string SettingsFile => Path.Combine(Folder, "config", "settings.json");

    /// <summary>A shell on scene <paramref name="scene"/>, its files in <paramref name="folder"/> (a new one when null), past its first frame.</summary>
    public static ShellRig Start(int scene, string? folder = null, string[]? script = null, string? record = null, int seed = 1, string autoplay = "none")
    {
        folder ??= Directory.CreateTempSubdirectory("splitclash-shell-").FullName;
        string? input = null;
        if (script is not null)
        {
            input = Path.Combine(folder, "input.txt");
            File.WriteAllLines(input, script);
        }
        var settings = new RunSettings { Scene = scene, Seed = seed, Autoplay = autoplay, ShellControls = true, InputFile = input, RecordFile = record };
        var builder = new GameHostBuilder(ShippedLevels.Setup());
        var run = builder.Create(settings);
        run.Engine.Log.EchoToConsole = false;
        var notes = new List<string>();
        var host = new TestHost();
        var settingsStore = new SettingsStore(Path.Combine(folder, "config", "settings.json"), notes.Add);
        var shell = new GameShell(run, host, new ProgressStore(Path.Combine(folder, "data", "progress.json"), notes.Add), settingsStore, settingsStore.Load(),
            static n => n is >= 0 and < 7 ? $"Scene {n}" : null, keepsProgress: true);
        builder.Start(run, settings);
        var rig = new ShellRig(folder, run, shell, host, notes);
        shell.Engine.InputSource = rig.presses;
        run.Engine.Render = _ => shell.Frame(Frame);
        rig.Frames(1);
        return rig;
    }

    /// <summary>Host frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Runs host frames: the game's, with the shell's in its drawing step.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Run.BeforeFrame();
            Game.Frame(Frame);
            FramesRun++;
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Frame));

    /// <summary>Presses a control of the shell by its path ("Shell/Pause/Resume") and runs two frames: the press, and the game's frame after it.</summary>
    public void Press(string control)
    {
        presses.Queue.Add(control);
        Frames(2);
    }

    /// <summary>Whether a panel of the shell shows ("Pause", "Levels", "Done", "Settings", "Keys", "Hud").</summary>
    public bool Shows(string panel) => ShellObject(panel).IsActiveInTree;

    public UiButton ShellButton(string path) => ShellObject(path).Get<UiButton>()!;

    public string ShellText(string path) => ShellObject(path).Get<UiText>()!.Text;

    public void Dispose()
    {
        Run.Dispose();
        Directory.Delete(Folder, recursive: true);
    }

    private Platform.Scene.SceneObject ShellObject(string path) => Shell.Engine.Roots[0].FindByPath(path) ?? throw new InvalidOperationException($"the shell has no {path}");

    /// <summary>The shell's input: presses by name, nothing else.</summary>
    private sealed class ShellPresses : IInputSource
    {
        public List<string> Queue { get; } = [];

        public void Poll(RawInput input, long frame, ScreenInfo screen)
        {
            input.PressedControls.AddRange(Queue);
            Queue.Clear();
        }
    }

    /// <summary>A host that only notes what the shell asks.</summary>
    public sealed class TestHost : IShellHost
    {
        public int Quits { get; private set; }

        public List<bool> Fullscreens { get; } = [];

        public (float Volume, bool Music, bool Paused) Sound { get; private set; }

        public void Quit() => Quits++;

        public void SetFullscreen(bool fullscreen) => Fullscreens.Add(fullscreen);

        public void SetSound(float volume, bool music, bool paused) => Sound = (volume, music, paused);
    }
}
