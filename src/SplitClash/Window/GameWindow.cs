using Raylib_cs;
using SplitClash.Autoplay;
using SplitClash.Hosting;
using SplitClash.Input;
using SplitClash.Platform.Analytics;
using SplitClash.Platform.Audio;
using SplitClash.Platform.Core;
using SplitClash.Platform.Levels;
using SplitClash.Platform.Runtime;
using SplitClash.Reports;
using SplitClash.Shell;
using SplitClash.Window.Audio;
using SplitClash.Window.Diagnostics;
using SplitClash.Window.Drawing;
using SplitClash.Window.Editing;
using SplitClash.Window.Rendering;

namespace SplitClash.Window;

/// <summary>
/// The desktop window: opens it to fit the desktop, starts the scene, and runs the engine's frames with real
/// input and the renderer as the engine's render hook, the shell's frames before them and its panels over them,
/// until the player quits or closes the window (or, for a screenshot, until the asked game time has run, when
/// the last frame is saved as a PNG). A script plays instead of the devices when given; the input can be
/// recorded, and the run's report is written when the window closes.
/// </summary>
internal static class GameWindow
{
    private const float FixedStep = 1f / 60f;
    private const double FramesPerSecond = 60;

    public static int Run(WindowOptions options)
    {
        var startup = new StartupClock();
        startup.Mark("main");
        if (!DisplayProbe.HasDisplay())
        {
            Console.Error.WriteLine("There is no display to open the window on: run under xvfb-run, or run without a window: SplitClash run.");
            return 1;
        }
        var files = new UserFiles(UserFolders.FromEnvironment());
        using var logFile = new LogFile(files.DebugLog, Console.Error.WriteLine);
        var logTail = new LogTail(8);
        Engine? running = null;
        // A line for the log file and the overlay, but not the engine's log: a replay without the window reports the same.
        void Note(string text)
        {
            var line = new LogLine(running?.Time.FrameCount ?? 0, text);
            logFile.Write(line);
            logTail.Add(line);
        }
        var settingsStore = new SettingsStore(files.Folders.InConfig("settings.json"), Note);
        var settings = settingsStore.Load();
        var size = options.FixedFrames ? (options.Width, options.Height) : settings.WindowSize ?? (options.Width, options.Height);
        // The game's side of the start-up (engine, event log, first scene) needs no window, so it runs on
        // another core while this thread opens the window and makes the renderer.
        var devices = new DeferredInput();
        var host = new GameHostBuilder(options.Setup);
        var game = Task.Run(() => PrepareGame(host, options, devices, startup, files, logFile, logTail, size));
        var sounds = Task.Run(() =>
        {
            var library = SoundLibrary.Render();
            startup.Mark("sounds");
            return library;
        });
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(size.Item1, size.Item2, ProgramBuild.Title);
        // Multisampling is chosen when the window opens, and the driver is known only once it is open: a graphics
        // card gets a window that smooths edges, a software renderer keeps the plain one (it would pay four times
        // for every pixel).
        if (Raylib.IsWindowReady() && !GraphicsDriver.IsSoftware(GraphicsDriver.Renderer()))
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
            Raylib.InitWindow(size.Item1, size.Item2, ProgramBuild.Title);
        }
        SetIcon();
        startup.Mark("window");
        PreparedGame? prepared = null;
        try
        {
            if (!Raylib.IsWindowReady())
            {
                Console.Error.WriteLine("The window could not be opened: no display or no OpenGL 3.3 driver.");
                prepared = game.GetAwaiter().GetResult();
                return 1;
            }
            // The loop keeps the pace itself (FramePacer): raylib's own wait overshoots the frame's deadline.
            Raylib.SetTargetFPS(0);
            Raylib.SetWindowMinSize(180, 320);
            // Esc belongs to the shell (pause, close a panel, quit from the menu), not to raylib's quit.
            Raylib.SetExitKey(KeyboardKey.Null);
            if (!options.FixedFrames)
            {
                FitDesktop(size, settings.Fullscreen);
            }
            using var renderer = new SceneRenderer(new CacheFolder(files.Folders.Cache, Console.Error.WriteLine));
            startup.Mark("renderer");
            prepared = game.GetAwaiter().GetResult();
            if (prepared is null)
            {
                return 1;
            }
            var run = prepared.Run;
            var engine = run.Engine;
            running = engine;
            engine.MakeCurrent();
            LimitScriptScreen(run.Script);
            using var audio = WindowAudio.Open(sounds.GetAwaiter().GetResult(), Note);
            startup.Mark("audio");
            engine.Sounds.Player = audio;
            var windowInput = new WindowInput(engine.ButtonTracker);
            devices.Source = windowInput;
            var shellHost = new WindowShellHost(audio);
            var devicesPlay = run.Script is null && options.Autoplay == AutoPlayers.None;
            // An autoplayer's matches are not the player's to keep; a script replays a player's input, so its count.
            var shell = new GameShell(run, shellHost, new ProgressStore(files.Folders.InData("progress.json"), Note), settingsStore, settings,
                SceneTitle(options.Setup), keepsProgress: options.SceneFile is null && options.Autoplay == AutoPlayers.None);
            shell.Engine.InputSource = run.Script is { } script ? new ScriptedInput(script.Script) : new WindowInput(shell.Engine.ButtonTracker);
            UpdateScreen(engine);
            // The shell's frame is part of drawing the game's: it sees the game as the frame left it, and is drawn over it.
            engine.Render = game =>
            {
                shell.Frame(options.FixedFrames ? FixedStep : FrameTime());
                renderer.Draw(game);
            };
            renderer.Shell = shell.Engine.Layout;
            renderer.Overlay.Log = logTail;
            // The devices are suspended while the window is away or the shell has the pointer, when they are what plays.
            using var stop = new StopSignal();
            var (exit, frames) = Loop(run, shell, shellHost, renderer, audio, logFile, files, options, devicesPlay ? windowInput : null, Note, devices, stop);
            if (!FinishRecording(run, options))
            {
                return 1;
            }
            if (!options.FixedFrames && !WindowShellHost.IsFullscreen)
            {
                shell.RememberWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            }
            var timings = options.Timings ? new WindowTimings(renderer.Stats, startup) : null;
            if (options.ReportPath is not null && RunReport.TryWrite(options.ReportPath, options, FixedStep, frames, engine, timings) is { } problem)
            {
                Console.Error.WriteLine(problem);
                return 1;
            }
            if (stop.Requested)
            {
                Console.Error.WriteLine($"Stopped by {stop.Name} after {frames} frames.");
                return stop.ExitCode;
            }
            return exit;
        }
        finally
        {
            prepared?.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>The game's own icon on the window (and in the task bar), from the PNG the program carries.</summary>
    private static void SetIcon()
    {
        if (ProgramFiles.Read(ProgramFiles.Icon) is not { } png)
        {
            return;
        }
        var image = Raylib.LoadImageFromMemory(".png", png);
        if (image.Width > 0)
        {
            Raylib.SetWindowIcon(image);
        }
        Raylib.UnloadImage(image);
    }

    /// <summary>The run with its event log and first scene; null when it could not be made or loaded (the reason is printed).</summary>
    private static PreparedGame? PrepareGame(GameHostBuilder host, WindowOptions options, DeferredInput devices, StartupClock startup, UserFiles files, LogFile logFile, LogTail logTail, (int Width, int Height) size)
    {
        if (CreateRun(host, options, devices) is not { } run)
        {
            return null;
        }
        EventLogAnalytics? eventLog = null;
        if (files.EventLog is { } events)
        {
            eventLog = GameSetup.AttachEventLog(run.Engine, events);
        }
        else
        {
            Console.Error.WriteLine("There is no data folder (neither XDG_DATA_HOME nor HOME names one), so no analytics events are kept.");
        }
        startup.Mark("eventlog");
        // The debug log goes to a file and the F3 overlay, from the first scene's first line on.
        run.Engine.Log.Written += logFile.Write;
        run.Engine.Log.Written += logTail.Add;
        // The window opens at this size; each frame takes the window's size again.
        run.Engine.Screen.Width = size.Width;
        run.Engine.Screen.Height = size.Height;
        var prepared = new PreparedGame(run, eventLog);
        if (!StartScene(host, run, options))
        {
            prepared.Dispose();
            return null;
        }
        startup.Mark("scene");
        return prepared;
    }

    /// <summary>Runs frames until the player quits, the window closes, a signal stops the run or the screenshot is taken; the exit code and the frames run.</summary>
    private static (int Exit, int Frames) Loop(GameRun run, GameShell shell, WindowShellHost shellHost, SceneRenderer renderer, WindowAudio? audio, LogFile logFile, UserFiles files, WindowOptions options, WindowInput? input, Action<string> note, DeferredInput devices, StopSignal stop)
    {
        var f12Shots = 0;
        var engine = run.Engine;
        var focus = new FocusWatcher();
        var screenshot = options.ScreenshotPath is not null;
        var pacer = new FramePacer(FramesPerSecond);
        var reloader = new SceneReloader(options.Setup, options);
        var lastFrame = screenshot ? Math.Max(1, (int)MathF.Round(options.Seconds / FixedStep)) - 1 : -1;
        // Scripts and recordings count the frames the window shows, edited ones too, which the engine does not run.
        var shown = new ShownFrameInput(engine.InputSource);
        engine.InputSource = shown;
        run.Clock = () => shown.Frame;
        using var editing = new WindowEditing(options.Setup, options, run, reloader, devices, renderer.Notice);
        if (options.Edit)
        {
            editing.Enter(engine.Screen.Width, engine.Screen.Height);
        }
        var frame = 0;
        for (; !Raylib.WindowShouldClose() && !shellHost.QuitAsked && !stop.Requested; frame++)
        {
            shown.Frame = frame;
            if (FollowScript(run.Script, frame))
            {
                break;
            }
            if (!screenshot && options.Seconds > 0f && engine.Time.PreciseTime >= options.Seconds)
            {
                break;
            }
            UpdateScreen(engine);
            // A script or an autoplayer plays instead of the devices, the window's focus among them: only the
            // script's own pauses count then. A screenshot shows the scene at its time, whichever window has focus.
            var away = input is not null && !screenshot && focus.Update(shell.AwayChanged);
            // While a level is edited, the keys are the editor's (Esc leaves a field, P is typed).
            if (editing.Current is null)
            {
                ShellKeys(shell);
            }
            if (Raylib.IsKeyPressed(KeyboardKey.F3))
            {
                renderer.Overlay.Visible = !renderer.Overlay.Visible;
            }
            if (editing.Current is null && Raylib.IsKeyPressed(KeyboardKey.F5))
            {
                var problems = reloader.Reload(run);
                renderer.Notice.Show(problems, engine.Screen.Width);
                // The terminal keeps the whole list, where it can be copied from.
                foreach (var problem in problems)
                {
                    Console.Error.WriteLine(problem.ToString());
                }
            }
            var f12 = Raylib.IsKeyPressed(KeyboardKey.F12);
            // A picture of the editor waits for the balance it is playing, which runs in wall time, not in frames.
            var holding = frame == lastFrame && editing.Busy;
            if (frame == lastFrame && !holding)
            {
                renderer.ScreenshotPath = options.ScreenshotPath;
            }
            else if (f12)
            {
                renderer.ScreenshotPath = files.NextScreenshot();
                if (renderer.ScreenshotPath is null)
                {
                    note("There is no data folder (neither XDG_DATA_HOME nor HOME names one) to keep the picture in.");
                }
            }
            audio?.Update();
            var frameTime = options.FixedFrames ? FixedStep : FrameTime();
            input?.Suspended = away || shell.TakesPointer;
            run.BeforeFrame();
            renderer.Stats.BeginFrame();
            if (editing.Current is not null)
            {
                editing.Frame(renderer, frame, engine.Screen.Width, engine.Screen.Height);
            }
            else
            {
                engine.Frame(frameTime);
                if (editing.F2WentDown(engine.Input.Raw))
                {
                    editing.Enter(engine.Screen.Width, engine.Screen.Height);
                }
            }
            renderer.Stats.EndFrame();
            logFile.Flush();
            if (f12)
            {
                DropRaylibScreenshot(f12Shots++);
            }
            if (holding)
            {
                Thread.Sleep(20);
                frame--;
                continue;
            }
            if (frame == lastFrame)
            {
                if (renderer.SavedScreenshot is null)
                {
                    Console.Error.WriteLine($"The screenshot could not be written to '{options.ScreenshotPath}': {renderer.ScreenshotProblem}");
                    return (1, frame + 1);
                }
                Console.WriteLine($"Screenshot saved to {renderer.SavedScreenshot}");
                return (0, frame + 1);
            }
            if (!screenshot)
            {
                pacer.WaitForNextFrame();
            }
        }
        if (screenshot && !stop.Requested)
        {
            Console.Error.WriteLine("The window was closed before the screenshot was taken.");
            return (1, frame);
        }
        return (0, frame);
    }

    /// <summary>The shell's keys: Esc, P, F1, and F11 or Alt+Enter for fullscreen.</summary>
    private static void ShellKeys(GameShell shell)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            shell.Escape();
        }
        if (Raylib.IsKeyPressed(KeyboardKey.P))
        {
            shell.TogglePause();
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F1))
        {
            shell.ToggleKeys();
        }
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            shell.ToggleFullscreen();
        }
    }

    /// <summary>
    /// The first window fits the monitor (<see cref="WindowFit"/>), high-DPI screens scale it, and it goes
    /// fullscreen when the player left it so.
    /// </summary>
    private static void FitDesktop((int Width, int Height) asked, bool fullscreen)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (monitorWidth, monitorHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var (width, height) = WindowFit.For(asked, monitorWidth, monitorHeight);
        if ((width, height) != (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
        {
            Raylib.SetWindowSize(width, height);
            Raylib.SetWindowPosition(Math.Max(0, (monitorWidth - width) / 2), Math.Max(0, (monitorHeight - height) / 2));
        }
        if (fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>A scene's title from its file's name ("01-double-trouble.json": "Double Trouble"); null when the folder has no such scene.</summary>
    private static Func<int, string?> SceneTitle(GameSetup setup) => number =>
        setup.Loader.FindScene(number) is { } scene
            ? string.Join(' ', scene.Name.Split('-', StringSplitOptions.RemoveEmptyEntries).Select(static word => char.ToUpperInvariant(word[0]) + word[1..]))
            : null;

    /// <summary>
    /// Raylib saves its own picture on F12 into the working folder, numbered from 0 in each run; ours went
    /// to the user's folder, so the copy it just wrote is removed (only one written this very moment).
    /// </summary>
    private static void DropRaylibScreenshot(int number)
    {
        var path = Path.GetFullPath($"screenshot{number:000}.png");
        try
        {
            if (File.Exists(path) && DateTime.UtcNow - File.GetLastWriteTimeUtc(path) < TimeSpan.FromSeconds(2))
            {
                File.Delete(path);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A copy that cannot be removed stays; the player's own picture is in the user's folder.
        }
    }

    /// <summary>
    /// What a script asks of the window itself: a screen size (a recording made in a resized window) resizes
    /// it, and it is minimised, restored or closed on the frame the script says. True when it is to close.
    /// </summary>
    private static bool FollowScript(ScriptedInput? script, long frame)
    {
        if (script is null)
        {
            return false;
        }
        if (script.TakeCutScreen(out var asked))
        {
            var (width, height) = script.Largest.GetValueOrDefault();
            Console.Error.WriteLine($"The script's screen {asked.Width} x {asked.Height} is larger than the display: the window takes at most {width} x {height}.");
        }
        if (script.Screen is { } size && (size.Width != Raylib.GetScreenWidth() || size.Height != Raylib.GetScreenHeight()))
        {
            Raylib.SetWindowSize(size.Width, size.Height);
        }
        while (script.TryTakeWindowRequest(frame, out var request))
        {
            switch (request)
            {
                case InputAction.Minimize:
                    Raylib.MinimizeWindow();
                    break;
                case InputAction.Restore:
                    Raylib.RestoreWindow();
                    break;
                case InputAction.Close:
                    return true;
                default:
                    break;
            }
        }
        return false;
    }

    /// <summary>A script's screen sizes are cut down to the display's, where a window larger than the display cannot be made.</summary>
    private static void LimitScriptScreen(ScriptedInput? script)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (width, height) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (script is not null && width > 0 && height > 0)
        {
            script.Largest = (width, height);
        }
    }

    /// <summary>The real frame time, kept sane: a stall (a dragged window) must not fling the game forward.</summary>
    private static float FrameTime()
    {
        var seconds = Raylib.GetFrameTime();
        return seconds <= 0f ? FixedStep : MathF.Min(seconds, 0.1f);
    }

    private static void UpdateScreen(Engine engine)
    {
        engine.Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        engine.Screen.Height = Math.Max(1, Raylib.GetScreenHeight());
    }

    /// <summary>Puts the recording in its place; false, with the reason printed, when it cannot be written.</summary>
    private static bool FinishRecording(GameRun run, WindowOptions options)
    {
        try
        {
            run.Finish();
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The recording cannot be written to {options.RecordFile}: {exception.Message}");
            return false;
        }
    }

    private static GameRun? CreateRun(GameHostBuilder host, WindowOptions options, DeferredInput devices)
    {
        try
        {
            return host.Create(options, devices);
        }
        catch (InputScriptException exception)
        {
            Console.Error.WriteLine(exception.Message);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The recording cannot be written to {options.RecordFile}: {exception.Message}");
        }
        return null;
    }

    private static bool StartScene(GameHostBuilder host, GameRun run, WindowOptions options)
    {
        try
        {
            host.Start(run, options);
            return true;
        }
        catch (LevelDataException exception)
        {
            foreach (var error in exception.Errors)
            {
                Console.Error.WriteLine(error.ToString());
            }
        }
        catch (Exception exception) when (exception is KeyNotFoundException or InvalidOperationException)
        {
            Console.Error.WriteLine(exception.Message);
        }
        return false;
    }

    /// <summary>The run made for the window and the event log it writes to, both to be let go when the window closes.</summary>
    private sealed record PreparedGame(GameRun Run, EventLogAnalytics? EventLog) : IDisposable
    {
        public void Dispose()
        {
            EventLog?.Dispose();
            Run.Dispose();
        }
    }
}
