using Raylib_cs;
using SplitClash.Editing;
using SplitClash.Hosting;
using SplitClash.Platform.Input;
using SplitClash.Platform.Levels;
using SplitClash.Platform.Rendering;
using SplitClash.Window.Diagnostics;
using SplitClash.Window.Rendering;

namespace SplitClash.Window.Editing;

/// <summary>
/// Edit mode in the window. F2 pauses the game (its frames stop) and opens the running scene's file in a
/// <see cref="LevelEditor"/>, which hears the run's input (a script's, else the devices') and is drawn by an
/// <see cref="EditorView"/>; F2 goes back to the game as it was, F5 plays the edited scene from its start. Each file
/// keeps its editor, so going back to it finds its changes and its undo history.
/// </summary>
internal sealed class WindowEditing(GameSetup setup, RunSettings settings, GameRun run, SceneReloader reloader, IInputSource devices, ReloadNotice notice) : IDisposable
{
    private readonly Dictionary<string, LevelEditor> editors = new(StringComparer.Ordinal);
    private readonly EditorView view = new();
    private readonly ScreenInfo window = new();
    private bool f2Held;

    /// <summary>The editor being shown, or null while the game plays.</summary>
    public LevelEditor? Current { get; private set; }

    /// <summary>Whether the editor shown is playing a balance in the background (a screenshot waits for it).</summary>
    public bool Busy => Current?.Balance is { Finished: false };

    /// <summary>After a frame of play: whether F2 went down in it (heard from the run's input, or from the keyboard when an autoplayer plays).</summary>
    public bool F2WentDown(RawInput input)
    {
        var held = input.KeysHeld[(int)Key.F2];
        var down = held && !f2Held;
        f2Held = held;
        return down || (run.Autoplayed && Raylib.IsKeyPressed(KeyboardKey.F2));
    }

    /// <summary>Opens the running scene's file for editing; when it cannot be, the notice says why and the game plays on.</summary>
    public void Enter(int width, int height)
    {
        SetWindow(width, height);
        if (reloader.RunningFile(run) is not { } file)
        {
            Show([new LevelError(setup.Levels.DisplayName + "/scenes", "$", "the running scene was not read from a file: there is nothing to edit")]);
            return;
        }
        if (setup.Levels is BundledLevelFiles && file == setup.Loader.FindScene(run.Engine.Scenes.ActiveSceneNumber)?.Path)
        {
            Show([new LevelError(setup.Levels.DisplayPath(file), "$", "the levels are built into the program: start it with --levels DIR (a copy of the level folder) to edit them")]);
            return;
        }
        var full = Path.GetFullPath(file);
        if (!editors.TryGetValue(full, out var editor))
        {
            editor = LevelEditor.Open(setup, full, window, settings.Seed, out var problem);
            if (editor is null)
            {
                Show([new LevelError(setup.Levels.DisplayPath(full), "$", $"cannot be edited: {problem}")]);
                return;
            }
            editors[full] = editor;
        }
        Current = editor;
        editor.Resume(run.Engine.Input.Raw);
        run.Script?.BoardToScreen = world => Current is { } shown ? shown.ShownAt(world) : GameHostBuilder.ShownBy(run.Engine.Layout.Camera, world);
    }

    /// <summary>One frame of edit mode: the run's input for the frame goes to the editor, which is drawn; then what it asks for.</summary>
    public void Frame(SceneRenderer renderer, long shownFrame, int width, int height)
    {
        var editor = Current!;
        SetWindow(width, height);
        var input = run.Engine.Input.Raw;
        input.ClearFrameEvents();
        // The player's side may be an autoplayer's; editing is a person's.
        (run.Autoplayed ? devices : run.Engine.InputSource)?.Poll(input, shownFrame, run.Engine.Screen);
        var request = editor.Frame(input, window);
        f2Held = input.KeysHeld[(int)Key.F2];
        // Clicks and presses of this frame were the editor's, not the paused game's.
        input.ClearFrameEvents();
        view.Draw(renderer, editor, window);
        switch (request)
        {
            case EditorRequest.Play:
                Leave();
                Show(reloader.Play(run, editor.Document.FullPath, editor.Document.Text));
                break;
            case EditorRequest.Leave:
                Leave();
                break;
            default:
                break;
        }
    }

    public void Dispose()
    {
        foreach (var editor in editors.Values)
        {
            editor.Dispose();
        }
        view.Dispose();
    }

    private void Leave()
    {
        Current = null;
        run.Script?.BoardToScreen = world => GameHostBuilder.ShownBy(run.Engine.Layout.Camera, world);
        run.Engine.MakeCurrent();
    }

    private void Show(IReadOnlyList<LevelError> problems)
    {
        if (problems.Count == 0)
        {
            return;
        }
        notice.Show(problems, window.Width);
        foreach (var problem in problems)
        {
            Console.Error.WriteLine(problem.ToString());
        }
    }

    private void SetWindow(int width, int height)
    {
        window.Width = Math.Max(1, width);
        window.Height = Math.Max(1, height);
    }
}
