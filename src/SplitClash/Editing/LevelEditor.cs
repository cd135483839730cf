using System.Numerics;
using SplitClash.Hosting;
using SplitClash.Platform.Input;
using SplitClash.Platform.Levels;
using SplitClash.Platform.Rendering;

namespace SplitClash.Editing;

/// <summary>
/// Editing one scene file where it plays: the scene as its edited text reads, the object selected, and every change
/// (a drag on the board's plane, a turn, a scale, a copy, a removal, a field set in the side panel) made to the
/// file's text, read by the loader at once and refused with the loader's message when it would not load, kept
/// for undo and redo, and saved back with everything else of the file as it was. It hears the input of a frame
/// (<see cref="Frame"/>) and knows no window: the window draws what it shows.
/// </summary>
internal sealed class LevelEditor : IDisposable
{
    /// <summary>The grid a drag snaps to, in units (Shift drags freely).</summary>
    public const float Snap = 0.5f;

    /// <summary>Degrees Q and E turn the selected object by.</summary>
    public const float TurnDegrees = 15f;

    /// <summary>What + and - multiply and divide the scale by.</summary>
    public const float ScaleStep = 1.1f;

    /// <summary>How far (pixels) the pointer moves before a press becomes a drag.</summary>
    public const float DragStart = 3f;

    private readonly GameSetup setup;
    private readonly int seed;
    private readonly EditHistory history = new();
    private readonly EditorKeys keys = new();
    private readonly ScreenInfo screen = new();
    private readonly EditorPointer pointer;
    private EditorRequest requested;
    private int shownProgress = -1;

    private LevelEditor(GameSetup setup, LevelDocument document, EditedScene scene, int seed)
    {
        this.setup = setup;
        this.seed = seed;
        Document = document;
        Scene = scene;
        Panel = new EditorPanel(this);
        Fields = new FieldEditor(this);
        pointer = new EditorPointer(this);
        Status = "the game waits while you edit; F2 goes back to it";
    }

    public LevelDocument Document { get; }

    /// <summary>The scene as the edited text reads.</summary>
    public EditedScene Scene { get; private set; }

    public EditorPanel Panel { get; }

    /// <summary>The selected object and its fields, or null.</summary>
    public SelectionView? Selection { get; private set; }

    /// <summary>The component of the selection whose fields the panel shows (its index on the object), or −1.</summary>
    public int Expanded { get; private set; } = -1;

    /// <summary>What the last change or command did.</summary>
    public string? Status { get; private set; }

    /// <summary>Why the last change was refused (the loader's message), or another problem to show.</summary>
    public string? Problem { get; private set; }

    /// <summary>True once a save found the file changed on disk: the panel offers to reload it or to save over it.</summary>
    public bool DiskChanged { get; private set; }

    /// <summary>The panel's fields: the one being typed into, the reference waiting for its target.</summary>
    public FieldEditor Fields { get; }

    /// <summary>The field being typed into, with what has been typed.</summary>
    public (PanelTarget Target, string Text)? Typing => Fields.Typing;

    /// <summary>The reference field waiting for its target to be clicked.</summary>
    public PanelTarget? Picking => Fields.Picking;

    /// <summary>The number field being dragged to a value, and the value it has come to.</summary>
    public (PanelTarget Target, double Value)? Dragging => pointer.Dragging;

    /// <summary>Where the object being dragged on the board has come to, local to its parent as the file will write it; null while none is.</summary>
    public Vector3? Moving => pointer.Moving;

    /// <summary>The keys of this frame.</summary>
    public EditorKeys Keys => keys;

    /// <summary>The balance under way or last played, if any.</summary>
    public EditorBalance? Balance { get; private set; }

    /// <summary>The balance of the file as it was opened, once played.</summary>
    public IReadOnlyList<BalanceFigures>? OpenedFigures { get; private set; }

    /// <summary>The balance of the text <see cref="BalancedText"/>, once played.</summary>
    public IReadOnlyList<BalanceFigures>? EditedFigures { get; private set; }

    public string? BalancedText { get; private set; }

    /// <summary>How many rows the panel's list is scrolled down by.</summary>
    public int Scroll { get; set; }

    /// <summary>Counts every change of what the editor shows, so that the panel is laid out again only then.</summary>
    public int Version { get; private set; }

    public bool CanUndo => history.CanUndo;

    public bool CanRedo => history.CanRedo;

    /// <summary>Opens a scene file for editing at the screen's size; null with the reason when it cannot be read or does not load.</summary>
    public static LevelEditor? Open(GameSetup setup, string fullPath, ScreenInfo screen, int seed, out string? problem)
    {
        var document = LevelDocument.Open(fullPath, setup.Levels, out problem);
        if (document is null)
        {
            problem = $"{setup.Levels.DisplayPath(fullPath)}: {problem}";
            return null;
        }
        try
        {
            var editor = new LevelEditor(setup, document, EditedScene.Build(setup, document, document.Text, SceneScreen(screen), seed), seed);
            editor.screen.Width = screen.Width;
            editor.screen.Height = screen.Height;
            return editor;
        }
        catch (LevelDataException exception)
        {
            problem = string.Join(Environment.NewLine, exception.Errors);
            return null;
        }
    }

    /// <summary>Begins a stretch of editing: keys held now (the F2 that opened it) count as held, not as pressed.</summary>
    public void Resume(RawInput input)
    {
        keys.Settle(input);
        pointer.Settle(input);
    }

    /// <summary>One frame of editing: the input of the frame acts on the scene and the panel; what the window is to do comes back.</summary>
    public EditorRequest Frame(RawInput input, ScreenInfo window)
    {
        Resize(window);
        keys.Update(input);
        TakeBalance();
        var request = keys.WentDown(Key.F5) ? EditorRequest.Play : keys.WentDown(Key.F2) ? EditorRequest.Leave : EditorRequest.None;
        if (request != EditorRequest.None)
        {
            Fields.CommitTyping();
            return request;
        }
        // A command with Ctrl (a save, an undo) ends the typing first; anything else typed goes into the field.
        if (Typing is not null && !(keys.Ctrl && (keys.WentDown(Key.S) || keys.WentDown(Key.Z) || keys.WentDown(Key.Y) || keys.WentDown(Key.D))))
        {
            Fields.Type(input);
        }
        else
        {
            Fields.CommitTyping();
            Command();
        }
        pointer.Follow(input);
        var asked = requested;
        requested = EditorRequest.None;
        return asked;
    }

    public void Dispose() => Balance?.Dispose();

    /// <summary>Selects the entry at a JSON path of the file (null: nothing), and shows its first component with fields to edit.</summary>
    public void Select(string? entryPath)
    {
        var same = entryPath == Selection?.EntryPath;
        Selection = entryPath is not null && Scene.ObjectAt(entryPath) is { } selected ? SelectionView.Of(Scene, selected, entryPath, Document.Text) : null;
        if (!same || Expanded >= (Selection?.Components.Count ?? 0))
        {
            // A behaviour of the level first, else the first component with a field to edit.
            Expanded = Selection is null ? -1 : IndexOfFirst(Selection, static c => !c.IsEngine && c.Fields.Any(static f => f.Editable)) is var own and >= 0
                ? own
                : Math.Max(0, IndexOfFirst(Selection, static c => c.Fields.Any(static f => f.Editable)));
            Scroll = 0;
        }
        Fields.Clear();
        Version++;
    }

    public void Save()
    {
        if (Document.ChangedOnDisk())
        {
            DiskChanged = true;
            Report(null, $"{Document.DisplayPath} changed on disk since it was opened: reload it (your edits go) or save over it");
            return;
        }
        Overwrite();
    }

    /// <summary>Saves over the file whatever the disk holds now.</summary>
    public void Overwrite()
    {
        if (Document.Save() is { } problem)
        {
            Report(null, problem);
            return;
        }
        DiskChanged = false;
        Report($"saved {Path.GetFileName(Document.FullPath)}", null);
    }

    /// <summary>Takes the file as the disk holds it now, when it loads; every edit and the undo history go.</summary>
    public void Reload()
    {
        var before = Document.Text;
        if (Document.ReloadFromDisk() is { } unreadable)
        {
            Report(null, unreadable);
            return;
        }
        if (!TryBuild(Document.Text, null, out var scene))
        {
            Document.Text = before;
            return;
        }
        history.Clear();
        DiskChanged = false;
        Show(scene, Selection?.EntryPath);
        Report($"read {Path.GetFileName(Document.FullPath)} again from disk", null);
    }

    public void Undo()
    {
        if (history.Undo() is { } step && TryBuild(step.Before, null, out var scene))
        {
            Document.Text = step.Before;
            Show(scene, step.SelectedBefore);
            Report($"undid: {step.What}", null);
        }
    }

    public void Redo()
    {
        if (history.Redo() is { } step && TryBuild(step.After, null, out var scene))
        {
            Document.Text = step.After;
            Show(scene, step.SelectedAfter);
            Report($"redid: {step.What}", null);
        }
    }

    /// <summary>Plays the balance of the edited text (and of the text as opened, the first time) in the background.</summary>
    public void StartBalance()
    {
        if (Balance is { Finished: false })
        {
            Report("a balance is being played already", null);
            return;
        }
        Balance?.Dispose();
        var opened = OpenedFigures is null && Document.Text != Document.Opened ? Document.Opened : null;
        Balance = new EditorBalance(setup, Document.FullPath, Document.Text, opened, Math.Max(1, Environment.ProcessorCount - 1));
        shownProgress = -1;
        Report($"balancing over seeds {EditorBalance.FirstSeed}-{EditorBalance.LastSeed} with both autoplayers", null);
    }

    /// <summary>A click on a panel item.</summary>
    public void Press(PanelTarget target)
    {
        switch (target.Command)
        {
            case PanelCommand.Save:
                Save();
                break;
            case PanelCommand.Undo:
                Undo();
                break;
            case PanelCommand.Redo:
                Redo();
                break;
            case PanelCommand.Balance:
                StartBalance();
                break;
            case PanelCommand.Play:
                requested = EditorRequest.Play;
                break;
            case PanelCommand.Reload:
                Reload();
                break;
            case PanelCommand.Overwrite:
                Overwrite();
                break;
            case PanelCommand.ScrollUp:
                Scroll = Math.Max(0, Scroll - Panel.PageRows);
                Version++;
                break;
            case PanelCommand.ScrollDown:
                Scroll += Panel.PageRows;
                Version++;
                break;
            case PanelCommand.Expand:
                Expanded = Expanded == target.Component ? -1 : target.Component;
                Version++;
                break;
            case PanelCommand.Edit:
                Fields.Edit(target);
                break;
            default:
                break;
        }
    }

    private void Command()
    {
        if (keys.WithCtrl(Key.S))
        {
            Save();
        }
        else if (keys.WithCtrl(Key.Z))
        {
            Undo();
        }
        else if (keys.WithCtrl(Key.Y) || keys.WithCtrl(Key.Z, shift: true))
        {
            Redo();
        }
        else if (keys.WithCtrl(Key.D))
        {
            EntryCommands.Copy(this);
        }
        else if (Picking is not null && keys.WentDown(Key.Delete))
        {
            Fields.ReferToNothing();
        }
        else if (keys.Alone(Key.Delete))
        {
            EntryCommands.Remove(this);
        }
        else if (keys.Alone(Key.Q) || keys.Alone(Key.E))
        {
            EntryCommands.Turn(this, keys.WentDown(Key.Q) ? -TurnDegrees : TurnDegrees);
        }
        else if (keys.Alone(Key.Plus) || keys.Alone(Key.Minus))
        {
            EntryCommands.Scale(this, keys.WentDown(Key.Plus) ? ScaleStep : 1f / ScaleStep);
        }
        else if (keys.Alone(Key.B))
        {
            StartBalance();
        }
        else if (keys.WentDown(Key.Escape) && !Fields.StopPicking())
        {
            Select(null);
        }
    }

    /// <summary>Makes a change: the new text is read at once; taken, it is shown and kept for undo; refused, the loader's message says why.</summary>
    public bool Apply(string what, string? text, string? refusal, string? selectAfter)
    {
        if (text is null)
        {
            Report(null, refusal);
            return false;
        }
        if (!TryBuild(text, selectAfter, out var scene))
        {
            return false;
        }
        history.Record(new EditStep(what, Document.Text, text, Selection?.EntryPath, selectAfter));
        Document.Text = text;
        Show(scene, selectAfter);
        Report(what, null);
        return true;
    }

    private bool TryBuild(string text, string? near, out EditedScene scene)
    {
        try
        {
            scene = EditedScene.Build(setup, Document, text, SceneScreen(screen), seed);
            return true;
        }
        catch (LevelDataException exception)
        {
            // The loader's own line about the edited entry, when it has one.
            var errors = exception.Errors;
            var error = near is null ? errors[0] : errors.FirstOrDefault(e => e.JsonPath.StartsWith(near, StringComparison.Ordinal)) ?? errors[0];
            // The loader's message first, where the panel always shows it; then where in the file it is.
            Report(null, $"refused: {error.Message} (at {error.JsonPath})");
            scene = Scene;
            return false;
        }
    }

    private void Show(EditedScene scene, string? selected)
    {
        Scene = scene;
        Select(selected);
    }

    /// <summary>Says what the last command did, or why it did nothing.</summary>
    public void Report(string? status, string? problem)
    {
        Status = status;
        Problem = problem;
        Version++;
    }

    /// <summary>Notes that what the editor shows has changed (the panel is laid out again).</summary>
    public void Changed() => Version++;

    private void TakeBalance()
    {
        if (Balance is not { } balance)
        {
            return;
        }
        if (balance.Done != shownProgress)
        {
            shownProgress = balance.Done;
            Version++;
        }
        if (!balance.Finished || BalancedText == balance.Text && EditedFigures is not null)
        {
            return;
        }
        if (balance.Problem is { } problem)
        {
            Report(null, $"the balance could not be played: {problem}");
            BalancedText = balance.Text;
            return;
        }
        EditedFigures = balance.Edited;
        BalancedText = balance.Text;
        OpenedFigures = balance.Opened ?? (balance.Text == Document.Opened ? balance.Edited : OpenedFigures);
        Report("balance played", null);
    }

    private void Resize(ScreenInfo window)
    {
        if (window.Width == screen.Width && window.Height == screen.Height)
        {
            return;
        }
        screen.Width = window.Width;
        screen.Height = window.Height;
        var shown = SceneScreen(window);
        Scene.Engine.Screen.Width = shown.Width;
        Scene.Engine.Screen.Height = shown.Height;
        Scene.Engine.LayOut();
        Version++;
    }

    /// <summary>The window's width and height the editor shows at.</summary>
    public ScreenInfo Screen => screen;

    /// <summary>The screen the scene is laid out and drawn for: the window's own, so it looks as it plays.</summary>
    public static ScreenInfo SceneScreen(ScreenInfo window) => new() { Width = window.Width, Height = window.Height };

    /// <summary>Where the scene is shown in the window, beside the panel.</summary>
    public SceneFrame Shown => SceneFrame.For(screen);

    /// <summary>Where the shown camera puts a world point in the window (pixels, y up); null behind it or without a camera.</summary>
    public Vector2? ShownAt(Vector3 world) =>
        Scene.Engine.Layout.Camera is { } camera && camera.WorldToScreen(world) is { Z: > 0f } point ? Shown.ToWindow(new Vector2(point.X, point.Y)) : null;

    private static int IndexOfFirst(SelectionView selection, Func<ComponentFields, bool> test)
    {
        for (var i = 0; i < selection.Components.Count; i++)
        {
            if (test(selection.Components[i]))
            {
                return i;
            }
        }
        return -1;
    }
}
