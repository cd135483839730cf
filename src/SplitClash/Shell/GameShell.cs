using SplitClash.Hosting;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Shell;

/// <summary>
/// What a player expects around the matches: a pause panel, a level select with the player's progress, a
/// completion panel after the last level, the settings and the keys. The shell has an engine of its own, whose
/// scene holds nothing but its panels (so a game's report never shows them); it runs a frame in the drawing step
/// of each of the game's (frozen ones too), so it sees the game as the frame left it, and is drawn over it. It acts on the game only as a player can: by pausing and resuming it (the game
/// stands still meanwhile) and by pressing the controls that <see cref="ShellControls"/> adds to every scene, so
/// a recording of the game replays without the shell.
/// </summary>
internal sealed class GameShell
{
    private readonly GameRun run;
    private readonly IShellHost host;
    private readonly ProgressStore progressStore;
    private readonly SettingsStore settingsStore;
    private readonly string?[] sceneNames = new string?[LevelSelectPanel.Scenes];
    private readonly bool keepsProgress;
    private readonly HudPanel hud;
    private readonly PausePanel pause;
    private readonly LevelSelectPanel levels;
    private readonly CompletionPanel completion;
    private readonly SettingsPanel settingsPanel;
    private readonly KeysPanel keys;
    private MatchView view;
    private int resultNotedAtLoad = -1;
    private bool completionDue;
    private bool settingsOpen;
    private bool keysOpen;
    private bool pausedWhileAway;
    private bool pointerCaught;
    private bool wasHeld;
    private bool panelsStale = true;
    private bool pausedBefore;
    private (float Volume, bool Music, bool Paused)? sound;

    /// <param name="run">The game the shell is around; made with the shell's controls (<see cref="RunSettings.ShellControls"/>).</param>
    /// <param name="host">What ends the program, switches fullscreen and sets the sound.</param>
    /// <param name="progressStore">Where the progress is kept.</param>
    /// <param name="settingsStore">Where the settings are kept.</param>
    /// <param name="settings">The settings as the store gave them (the window read them to open at the right size).</param>
    /// <param name="sceneName">The title of a numbered scene of the level folder; null when there is no such scene.</param>
    /// <param name="keepsProgress">Whether the matches played count for the player's progress (not those of a scene file).</param>
    public GameShell(GameRun run, IShellHost host, ProgressStore progressStore, SettingsStore settingsStore, Settings settings, Func<int, string?> sceneName, bool keepsProgress)
    {
        this.run = run;
        this.host = host;
        this.progressStore = progressStore;
        this.settingsStore = settingsStore;
        this.keepsProgress = keepsProgress;
        for (var scene = 0; scene < sceneNames.Length; scene++)
        {
            sceneNames[scene] = sceneName(scene);
        }
        Progress = progressStore.Load();
        Settings = settings;
        Engine = new Engine();
        Engine.Log.EchoToConsole = false;
        Engine.Log.KeepLines = false;
        Engine.AnalyticsLog.KeepCalls = false;
        var root = new SceneObject(GameRun.ShellRoot);
        // Over the game's own interface, whatever order its canvases draw in.
        root.Attach(new Canvas { SortingOrder = 1000 });
        root.Attach(new UiRect { Stretch = true });
        root.Attach(new ShellActions { Shell = this });
        hud = new HudPanel(root, root);
        levels = new LevelSelectPanel(root, root, SceneName);
        pause = new PausePanel(root, root);
        completion = new CompletionPanel(root, root);
        settingsPanel = new SettingsPanel(root, root);
        keys = new KeysPanel(root, root);
        Engine.AddToScene(root);
    }

    /// <summary>The shell's own engine: its panels, laid out for the same screen as the game's.</summary>
    public Engine Engine { get; }

    public Progress Progress { get; }

    public Settings Settings { get; }

    /// <summary>Whether the pointer is the shell's now: a panel is up, or a press began on the pause button. The game's devices rest meanwhile.</summary>
    public bool TakesPointer { get; private set; }

    private Engine Game => run.Engine;

    private bool GamePaused => run.IsPaused;

    /// <summary>
    /// The shell's frame, in the game's drawing step: its input and presses, its panels brought up to date with the
    /// game as this frame left it, its layout. What it asks of the game comes in the game's next frame.
    /// </summary>
    public void Frame(float deltaTime)
    {
        Engine.Screen.Width = Game.Screen.Width;
        Engine.Screen.Height = Game.Screen.Height;
        Engine.Frame(deltaTime);
        Game.MakeCurrent();
    }

    /// <summary>Esc: closes the panel on top; in a match it pauses and resumes; in the menu it quits, asking nothing.</summary>
    public void Escape()
    {
        Look();
        if (keysOpen)
        {
            keysOpen = false;
        }
        else if (settingsOpen)
        {
            settingsOpen = false;
        }
        else if (completionDue && view.InMenu)
        {
            CloseCompletion();
        }
        else if (view.InMenu)
        {
            Quit();
        }
        else
        {
            TogglePause();
        }
        panelsStale = true;
    }

    /// <summary>P: pauses a match, or resumes it.</summary>
    public void TogglePause()
    {
        Look();
        if (GamePaused)
        {
            Resume();
        }
        else
        {
            Pause();
        }
    }

    /// <summary>F1: the keys, over a paused match.</summary>
    public void ToggleKeys()
    {
        Look();
        if (!keysOpen && !view.InMenu)
        {
            Pause();
        }
        ShowKeys(!keysOpen);
    }

    /// <summary>The window went away (focus lost, minimised) or came back. A match stays paused until the player resumes it.</summary>
    public void AwayChanged(bool away)
    {
        Look();
        if (away && !GamePaused)
        {
            pausedWhileAway = view.InMenu;
            run.AskPaused(true);
        }
        else if (!away && pausedWhileAway)
        {
            // Nothing was going on in the menu: it simply goes on.
            pausedWhileAway = false;
            if (GamePaused)
            {
                run.AskPaused(false);
            }
        }
    }

    /// <summary>The window's size, for the next start, when the player has made it another.</summary>
    public void RememberWindowSize(int width, int height)
    {
        if (Settings.WindowSize != (width, height))
        {
            Settings.WindowSize = (width, height);
            settingsStore.Save(Settings);
        }
    }

    /// <summary>The fullscreen key: switches, and remembers it.</summary>
    public void ToggleFullscreen()
    {
        Settings.Fullscreen = !Settings.Fullscreen;
        host.SetFullscreen(Settings.Fullscreen);
        SettingsChanged();
    }

    internal void Pause()
    {
        if (!view.InMenu && !GamePaused)
        {
            run.AskPaused(true);
        }
        panelsStale = true;
    }

    internal void Resume()
    {
        (keysOpen, settingsOpen, pausedWhileAway) = (false, false, false);
        if (GamePaused)
        {
            run.AskPaused(false);
        }
        panelsStale = true;
    }

    internal void Restart()
    {
        Resume();
        run.Press(ShellControls.RootName + "/Restart");
    }

    internal void ToMenu()
    {
        Resume();
        run.Press(ShellControls.RootName + "/Menu");
    }

    internal void Quit() => host.Quit();

    internal void PlayNext() => PlayScene(Progress.NextLevel);

    internal void PlayScene(int scene)
    {
        if (Progress.IsOpen(scene) && SceneName(scene) is not null)
        {
            run.Press(ShellControls.PlayControl(scene));
        }
    }

    internal void CloseCompletion()
    {
        completionDue = false;
        panelsStale = true;
    }

    internal void ShowSettings(bool open)
    {
        settingsOpen = open;
        panelsStale = true;
    }

    internal void ShowKeys(bool open)
    {
        keysOpen = open;
        panelsStale = true;
    }

    internal void ChangeVolume(int steps)
    {
        Settings.Volume += steps * Settings.VolumeStep;
        SettingsChanged();
    }

    internal void ToggleMusic()
    {
        Settings.Music = !Settings.Music;
        SettingsChanged();
    }

    /// <summary>After each frame of the shell: the game's scene looked at, its result kept, the panels shown that fit it.</summary>
    internal void Refresh()
    {
        Look();
        panelsStale |= GamePaused != pausedBefore;
        pausedBefore = GamePaused;
        NoteResult();
        CatchPointer();
        if (panelsStale)
        {
            panelsStale = false;
            ShowPanels();
        }
        TakesPointer = pointerCaught || view.InMenu || GamePaused || settingsOpen || keysOpen;
        var paused = GamePaused && !view.InMenu;
        if (sound != (Settings.Volume, Settings.Music, paused))
        {
            sound = (Settings.Volume, Settings.Music, paused);
            host.SetSound(Settings.Volume, Settings.Music, paused);
        }
    }

    private void ShowPanels()
    {
        var menu = view.InMenu;
        var finished = completionDue && menu;
        var paused = GamePaused && !menu;
        Show(levels.Panel, menu && !finished);
        Show(completion.Panel, finished);
        Show(pause.Panel, paused);
        Show(settingsPanel.Panel, settingsOpen);
        Show(keys.Panel, keysOpen);
        Show(hud.Panel, !menu && !paused && !settingsOpen && !keysOpen);
        if (menu)
        {
            levels.Show(Progress, SceneName);
            completion.Show(Progress);
        }
        settingsPanel.Show(Settings);
    }

    /// <summary>Looks at the game's scene again; the panels are brought up to date when it changed.</summary>
    private void Look()
    {
        var seen = MatchWatch.Read(Game);
        Engine.MakeCurrent();
        panelsStale |= seen != view;
        view = seen;
    }

    /// <summary>A match that has just been decided counts for the progress, once per scene load.</summary>
    private void NoteResult()
    {
        var load = Game.Scenes.LoadCount;
        if (!keepsProgress || !view.HasMatch || !view.Decided || load == resultNotedAtLoad)
        {
            return;
        }
        resultNotedAtLoad = load;
        Progress.Record(view.Scene, view.PlayerWon, view.PlayerCount);
        progressStore.Save(Progress);
        completionDue |= view.PlayerWon && view.Scene == Progress.ArenaLevels - 1;
        panelsStale = true;
    }

    /// <summary>A press that begins on the pause button is the shell's until it is let go: it must not aim the launcher.</summary>
    private void CatchPointer()
    {
        var held = Engine.Input.Raw.PrimaryButtonHeld;
        if (held && !wasHeld)
        {
            pointerCaught = hud.PauseButton.Hovered;
        }
        else if (!held)
        {
            pointerCaught = false;
        }
        wasHeld = held;
    }

    private void SettingsChanged()
    {
        settingsStore.Save(Settings);
        panelsStale = true;
    }

    private string? SceneName(int scene) => scene >= 0 && scene < sceneNames.Length ? sceneNames[scene] : null;

    private static void Show(SceneObject panel, bool shown)
    {
        if (panel.IsSwitchedOn != shown)
        {
            panel.SetSwitchedOn(shown);
        }
    }
}
