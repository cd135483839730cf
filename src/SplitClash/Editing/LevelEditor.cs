using System.Globalization;
using System.Numerics;
using System.Text.Json;
using SplitClash.Hosting;
using SplitClash.Platform.Fields;
using SplitClash.Platform.Input;
using SplitClash.Platform.Levels;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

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
    private BoardDrag? boardDrag;
    private NumberDrag? numberDrag;
    private bool wasHeld;
    private EditorRequest requested;
    private int shownProgress = -1;

    private LevelEditor(GameSetup setup, LevelDocument document, EditedScene scene, int seed)
    {
        this.setup = setup;
        this.seed = seed;
        Document = document;
        Scene = scene;
        Panel = new EditorPanel(this);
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

    /// <summary>The field being typed into, with what has been typed.</summary>
    public (PanelTarget Target, string Text)? Typing { get; private set; }

    /// <summary>The number field being dragged to a value, and the value it has come to.</summary>
    public (PanelTarget Target, double Value)? Dragging => numberDrag is { Moved: true } drag ? (drag.Target, drag.Value) : null;

    /// <summary>Where the object being dragged on the board has come to, local to its parent as the file will write it; null while none is.</summary>
    public Vector3? Moving => boardDrag is { Moved: true } drag ? LocalOf(drag) : null;

    /// <summary>The reference field waiting for its target to be clicked.</summary>
    public PanelTarget? Picking { get; private set; }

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
        wasHeld = Held(input);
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
            CommitTyping();
            return request;
        }
        // A command with Ctrl (a save, an undo) ends the typing first; anything else typed goes into the field.
        if (Typing is not null && !(keys.Ctrl && (keys.WentDown(Key.S) || keys.WentDown(Key.Z) || keys.WentDown(Key.Y) || keys.WentDown(Key.D))))
        {
            Type(input);
        }
        else
        {
            CommitTyping();
            Command();
        }
        Point(input);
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
        Picking = null;
        Typing = null;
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

    /// <summary>Sets a field of the selection (or its position, rotation or scale) to the JSON value a file would hold.</summary>
    public bool SetField(PanelTarget target, string json)
    {
        if (Selection is not { } selection)
        {
            return false;
        }
        string? refusal = null;
        string? text;
        string what;
        if (target.Component < 0)
        {
            text = EntryEdits.SetSetting(Document.Text, selection.EntryPath, target.Member, json);
            what = $"{Name(selection)}: {target.Member}";
        }
        else
        {
            var component = selection.Components[target.Component];
            text = EntryEdits.SetField(Document.Text, selection.EntryPath, component.TypeName, component.Occurrence, target.Member, json, out refusal);
            what = $"{Name(selection)}: {component.TypeName}.{target.Member}";
        }
        return Apply(what, text, refusal, selection.EntryPath);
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
                Edit(target);
                break;
            default:
                break;
        }
    }

    /// <summary>The field line a target names, or null.</summary>
    public FieldLine? LineOf(PanelTarget target)
    {
        if (Selection is not { } selection)
        {
            return null;
        }
        var lines = target.Component < 0 ? selection.Pose : target.Component < selection.Components.Count ? selection.Components[target.Component].Fields : [];
        foreach (var line in lines)
        {
            if (line.Member == target.Member)
            {
                return line;
            }
        }
        return null;
    }

    private void Edit(PanelTarget target)
    {
        if (LineOf(target) is not { } line)
        {
            return;
        }
        if (!line.Editable)
        {
            Report(null, $"{line.Member} is a {line.Facts!.Kind.Name} field: write it in the file");
            return;
        }
        switch (line.Facts?.Kind)
        {
            case FlagKind:
                SetField(target, line.Shown == "true" ? "false" : "true");
                break;
            case EnumerationKind when line.Facts.Choices is { Count: > 0 } choices:
                var at = IndexOf(choices, line.Shown);
                var next = (at + (keys.Shift ? choices.Count - 1 : 1)) % choices.Count;
                SetField(target, FieldText.Quote(choices[at < 0 ? 0 : next]));
                break;
            case ObjectReferenceKind or ComponentReferenceKind:
                Picking = target;
                Report($"click what {line.Member} refers to (Shift: the very part under the pointer; Delete: none; Esc: leave it)", null);
                break;
            default:
                Typing = (target, "");
                Version++;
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
            Copy();
        }
        else if (Picking is { } picking && keys.WentDown(Key.Delete))
        {
            Picking = null;
            SetField(picking, "null");
        }
        else if (keys.Alone(Key.Delete))
        {
            Remove();
        }
        else if (keys.Alone(Key.Q) || keys.Alone(Key.E))
        {
            Turn(keys.WentDown(Key.Q) ? -TurnDegrees : TurnDegrees);
        }
        else if (keys.Alone(Key.Plus) || keys.Alone(Key.Minus))
        {
            ScaleBy(keys.WentDown(Key.Plus) ? ScaleStep : 1f / ScaleStep);
        }
        else if (keys.Alone(Key.B))
        {
            StartBalance();
        }
        else if (keys.WentDown(Key.Escape))
        {
            if (Picking is not null)
            {
                Picking = null;
                Report("the reference stays as it was", null);
            }
            else
            {
                Select(null);
            }
        }
    }

    private void Type(RawInput input)
    {
        var (target, text) = Typing!.Value;
        foreach (var c in input.Typed)
        {
            if (!char.IsControl(c))
            {
                text += c;
            }
        }
        if (keys.WentDown(Key.Backspace) && text.Length > 0)
        {
            text = text[..^1];
        }
        Typing = (target, text);
        Version++;
        if (keys.WentDown(Key.Enter))
        {
            CommitTyping();
        }
        else if (keys.WentDown(Key.Escape))
        {
            Typing = null;
        }
    }

    /// <summary>Sets the field being typed into to what was typed (nothing typed leaves it as it was).</summary>
    private void CommitTyping()
    {
        if (Typing is not var (target, text))
        {
            return;
        }
        Typing = null;
        Version++;
        if (text.Trim().Length == 0 || LineOf(target) is not { } line)
        {
            return;
        }
        SetField(target, line.Facts is { } facts ? FieldText.Json(facts, text) : PoseJson(target.Member, text));
    }

    private void Point(RawInput input)
    {
        var held = Held(input);
        var point = PointerOf(input);
        var pressed = held && !wasHeld;
        var released = !held && wasHeld;
        wasHeld = held;
        var panelPoint = new Vector2(point.X, screen.Height - point.Y);
        if (pressed)
        {
            Press(point, panelPoint);
        }
        else if (held)
        {
            Drag(point);
        }
        else if (released)
        {
            Release();
        }
    }

    private void Press(Vector2 point, Vector2 panelPoint)
    {
        if (Panel.Contains(panelPoint.X, panelPoint.Y))
        {
            if (Panel.ItemAt(panelPoint.X, panelPoint.Y)?.Target is not { } target)
            {
                return;
            }
            if (Typing is { } typing && typing.Target != target)
            {
                CommitTyping();
            }
            if (target.Command == PanelCommand.Edit && LineOf(target) is { Facts.Kind: NumberKind or WholeNumberKind } line && double.TryParse(line.Shown, NumberStyles.Float, CultureInfo.InvariantCulture, out var start))
            {
                // A number is dragged to a value, or typed when the press does not move.
                numberDrag = new NumberDrag(target, line, start, point);
                return;
            }
            Press(target);
            return;
        }
        CommitTyping();
        if (Scene.Engine.Layout.Camera is not { } camera || !Shown.Contains(point))
        {
            return;
        }
        point = Shown.ToScene(point);
        var hit = ScenePicker.Pick(camera, Scene.Engine.Roots, point);
        if (Picking is { } picking)
        {
            Refer(picking, hit, exact: keys.Shift);
            return;
        }
        var entry = Scene.EntryOf(hit);
        Select(entry is null ? null : Scene.EntryPath(entry));
        if (entry is not null && BoardDrag.Begin(camera, entry, point) is { } drag)
        {
            boardDrag = drag;
        }
    }

    private void Drag(Vector2 point)
    {
        if (boardDrag is { } drag && Scene.Engine.Layout.Camera is { } camera)
        {
            drag.Follow(camera, Shown.ToScene(point), snap: !keys.Shift);
        }
        else if (numberDrag is { } number)
        {
            number.Follow(point);
        }
        else
        {
            return;
        }
        Version++;
    }

    /// <summary>The press ends where it was last held (a lifted finger leaves no point to read).</summary>
    private void Release()
    {
        if (boardDrag is { } drag)
        {
            boardDrag = null;
            if (drag.Moved && Selection is { } selection)
            {
                if (!Apply($"{Name(selection)} moved", EntryEdits.Move(Document.Text, selection.EntryPath, LocalOf(drag)), null, selection.EntryPath))
                {
                    drag.Undo();
                }
            }
        }
        else if (numberDrag is { } number)
        {
            numberDrag = null;
            if (!number.Moved)
            {
                Press(number.Target);
            }
            else
            {
                SetField(number.Target, EditNumbers.Format(number.Value));
            }
        }
    }

    /// <summary>Sets a reference field to what was clicked: the entry it belongs to, or with <paramref name="exact"/> the part drawn there.</summary>
    private void Refer(PanelTarget target, SceneObject? hit, bool exact)
    {
        Picking = null;
        var chosen = exact ? hit : Scene.EntryOf(hit) ?? hit;
        if (chosen is null || LineOf(target) is not { Data: { } member } line)
        {
            Report("nothing there: the reference stays as it was", null);
            return;
        }
        var holder = chosen;
        Component? component = null;
        if (line.Facts!.Kind is ComponentReferenceKind)
        {
            component = FindComponent(chosen, member.Type);
            holder = component?.SceneObject;
        }
        if (holder is null || Scene.ReferencePath(holder) is not { } path)
        {
            Report(null, $"{chosen.Name} has no {member.Type.Name} to refer to");
            return;
        }
        var json = component is null
            ? $"{{ \"ref\": {FieldText.Quote(path)} }}"
            : $"{{ \"ref\": {FieldText.Quote(path)}, \"component\": {FieldText.Quote(component.GetType().Name)} }}";
        SetField(target, json);
    }

    private void Copy()
    {
        if (Selection is not { } selection)
        {
            return;
        }
        var source = selection.Object;
        var siblings = source.Parent?.Children ?? Scene.Engine.Roots;
        var name = FreeName(source.Name, siblings);
        var local = source.Transform.LocalPosition + new Vector3(1f, 0f, 1f);
        var (text, path) = EntryEdits.Copy(Document.Text, selection.EntryPath, name, local);
        Apply($"copied {Name(selection)} as {name}", text, null, path);
    }

    private void Remove()
    {
        if (Selection is { } selection)
        {
            Apply($"removed {Name(selection)}", EntryEdits.Remove(Document.Text, selection.EntryPath), null, null);
        }
    }

    private void Turn(float degrees)
    {
        if (Selection is { } selection)
        {
            Apply($"{Name(selection)} turned {EditNumbers.Format(degrees)}°", EntryEdits.Turn(Document.Text, selection.EntryPath, selection.Object.Transform.LocalEulerAngles, degrees), null, selection.EntryPath);
        }
    }

    private void ScaleBy(float factor)
    {
        if (Selection is { } selection)
        {
            Apply($"{Name(selection)} scaled", EntryEdits.Scale(Document.Text, selection.EntryPath, selection.Object.Transform.LocalScale, factor), null, selection.EntryPath);
        }
    }

    /// <summary>Makes a change: the new text is read at once; taken, it is shown and kept for undo; refused, the loader's message says why.</summary>
    private bool Apply(string what, string? text, string? refusal, string? selectAfter)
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

    private void Report(string? status, string? problem)
    {
        Status = status;
        Problem = problem;
        Version++;
    }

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

    private static Vector3 LocalOf(BoardDrag drag) => drag.Object.Parent is { } parent ? parent.Transform.WorldToLocal(drag.World) : drag.World;

    private static bool Held(RawInput input) => input.Touches.Count > 0 || input.PrimaryButtonHeld;

    private static Vector2 PointerOf(RawInput input) => input.Touches.Count > 0 ? input.Touches[0].Position : input.PointerPosition;

    private static string Name(SelectionView selection) => selection.Object.Name;

    private static string PoseJson(string member, string typed)
    {
        var numbers = typed.Split([',', ' '], StringSplitOptions.RemoveEmptyEntries);
        var allNumbers = numbers.All(static n => double.TryParse(n, NumberStyles.Float, CultureInfo.InvariantCulture, out _));
        return allNumbers && (numbers.Length == 3 || (member == "scale" && numbers.Length == 1))
            ? numbers.Length == 1 ? numbers[0] : "[" + string.Join(", ", numbers) + "]"
            : FieldText.Quote(typed.Trim());
    }

    private static Component? FindComponent(SceneObject sceneObject, Type type)
    {
        foreach (var component in sceneObject.Components)
        {
            if (type.IsInstanceOfType(component))
            {
                return component;
            }
        }
        foreach (var child in sceneObject.Children)
        {
            if (FindComponent(child, type) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>A name no sibling has: the name with the next free number after it ("Gate 2").</summary>
    private static string FreeName(string name, IReadOnlyList<SceneObject> siblings)
    {
        var stem = name;
        var space = name.LastIndexOf(' ');
        if (space > 0 && int.TryParse(name.AsSpan(space + 1), out _))
        {
            stem = name[..space];
        }
        for (var number = 2; ; number++)
        {
            var candidate = $"{stem} {number}";
            if (!siblings.Any(s => s.Name == candidate))
            {
                return candidate;
            }
        }
    }

    private static int IndexOf(IReadOnlyList<string> choices, string value)
    {
        for (var i = 0; i < choices.Count; i++)
        {
            if (choices[i] == value)
            {
                return i;
            }
        }
        return -1;
    }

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
