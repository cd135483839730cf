using Raylib_cs;
using SplitClash.Hosting;
using SplitClash.Platform.Analytics;
using SplitClash.Platform.Levels;
using SplitClash.Platform.Runtime;
using SplitClash.Window.Drawing;
using SplitClash.Window.Rendering;

namespace SplitClash.Window;

/// <summary>
/// The desktop window: opens it, starts the scene, and runs the engine's frames with real input and
/// the renderer as the engine's render hook, until the window is closed (or, for a screenshot, until
/// the asked game time has run, when the last frame is saved as a PNG).
/// </summary>
internal static class GameWindow
{
    public const string Title = "SplitClash";
    private const float ScreenshotStep = 1f / 60f;
    private const double FramesPerSecond = 60;

    public static int Run(WindowOptions options)
    {
        var startup = new StartupClock();
        startup.Mark("main");
        if (!DisplayProbe.HasDisplay())
        {
            Console.Error.WriteLine("There is no display to open the window on: run under xvfb-run, or use --headless.");
            return 1;
        }
        // The game's side of the start-up (engine, event log, first scene) needs no window, so it runs on
        // another core while this thread opens the window and makes the renderer.
        var game = Task.Run(() => PrepareGame(options, startup));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, Title);
        startup.Mark("window");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened: no display or no OpenGL 3.3 driver.");
            game.GetAwaiter().GetResult()?.EventLog.Dispose();
            return 1;
        }
        PreparedGame? prepared = null;
        try
        {
            // The loop keeps the pace itself (FramePacer): raylib's own wait overshoots the frame's deadline.
            Raylib.SetTargetFPS(0);
            Raylib.SetWindowMinSize(180, 320);
            using var renderer = new SceneRenderer(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts"));
            startup.Mark("renderer");
            prepared = game.GetAwaiter().GetResult();
            if (prepared is null)
            {
                return 1;
            }
            var engine = prepared.Engine;
            engine.MakeCurrent();
            // Without a script or the autoplayer the player plays with the window's own devices.
            engine.InputSource ??= new WindowInput(renderer.Hits);
            UpdateScreen(engine);
            engine.Render = renderer.Draw;
            renderer.LayoutUi(engine);
            return Loop(engine, renderer, options, startup);
        }
        finally
        {
            prepared?.EventLog.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>The engine with its event log and first scene; null when the scene could not be loaded (the reason is printed).</summary>
    private static PreparedGame? PrepareGame(WindowOptions options, StartupClock startup)
    {
        var host = new GameHostBuilder(options.Setup);
        var engine = host.Create(options);
        var eventLog = GameSetup.AttachEventLog(engine);
        startup.Mark("eventlog");
        // The window opens at this size; each frame takes the window's size again.
        engine.Screen.Width = options.Width;
        engine.Screen.Height = options.Height;
        if (!StartScene(host, engine, options))
        {
            eventLog.Dispose();
            return null;
        }
        startup.Mark("scene");
        return new PreparedGame(engine, eventLog);
    }

    private static int Loop(Engine engine, SceneRenderer renderer, WindowOptions options, StartupClock startup)
    {
        var focus = new FocusWatcher();
        var input = engine.InputSource as WindowInput;
        var screenshot = options.ScreenshotPath is not null;
        var lastFrame = screenshot ? Math.Max(1, (int)MathF.Round(options.Seconds / ScreenshotStep)) - 1 : -1;
        var pacer = new FramePacer(FramesPerSecond);
        var frame = 0;
        try
        {
            for (; !Raylib.WindowShouldClose(); frame++)
            {
                if (!screenshot && options.Seconds > 0f && engine.Time.PreciseTime >= options.Seconds)
                {
                    return 0;
                }
                var result = RunFrame(engine, renderer, options, focus, input, screenshot, frame == lastFrame);
                if (result is not null)
                {
                    return result.Value;
                }
                if (!screenshot)
                {
                    pacer.WaitForNextFrame();
                }
            }
        }
        finally
        {
            if (options.FrameReportPath is { } reportPath)
            {
                WindowReport.Write(reportPath, renderer.Stats, frame, startup);
            }
        }
        if (screenshot)
        {
            Console.Error.WriteLine("The window was closed before the screenshot was taken.");
            return 1;
        }
        return 0;
    }

    /// <summary>One frame of the window; a result when the run is over (the screenshot was taken or could not be).</summary>
    private static int? RunFrame(Engine engine, SceneRenderer renderer, WindowOptions options, FocusWatcher focus, WindowInput? input, bool screenshot, bool last)
    {
        UpdateScreen(engine);
        var paused = focus.Update(engine);
        if (input is not null)
        {
            input.Suspended = paused;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            renderer.Overlay.Visible = !renderer.Overlay.Visible;
        }
        if (last)
        {
            renderer.ScreenshotPath = options.ScreenshotPath;
        }
        renderer.Stats.BeginFrame();
        engine.Frame(screenshot ? ScreenshotStep : FrameTime());
        renderer.Stats.EndFrame();
        if (last)
        {
            if (renderer.SavedScreenshot is null)
            {
                Console.Error.WriteLine($"The screenshot could not be written to '{options.ScreenshotPath}'.");
                return 1;
            }
            Console.WriteLine($"Screenshot saved to {renderer.SavedScreenshot}");
            return 0;
        }
        return null;
    }


    /// <summary>The real frame time, kept sane: a stall (a dragged window) must not fling the game forward.</summary>
    private static float FrameTime()
    {
        var seconds = Raylib.GetFrameTime();
        return seconds <= 0f ? ScreenshotStep : MathF.Min(seconds, 0.1f);
    }

    private static void UpdateScreen(Engine engine)
    {
        engine.Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        engine.Screen.Height = Math.Max(1, Raylib.GetScreenHeight());
    }

    private static bool StartScene(GameHostBuilder host, Engine engine, WindowOptions options)
    {
        try
        {
            host.Start(engine, options);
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

    private sealed record PreparedGame(Engine Engine, EventLogAnalytics EventLog);
}
