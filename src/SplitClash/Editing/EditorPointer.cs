using System.Globalization;
using System.Numerics;
using SplitClash.Platform.Fields;
using SplitClash.Platform.Input;

namespace SplitClash.Editing;

/// <summary>
/// The pointer in the editor (the first finger, else the mouse): a press on the panel presses its item (a number
/// field is dragged to a value, or typed when the press does not move); a press on the scene selects the entry of
/// what is drawn there, or gives a waiting reference its target, and a drag then moves the entry on the board.
/// </summary>
internal sealed class EditorPointer(LevelEditor editor)
{
    private BoardDrag? boardDrag;
    private NumberDrag? numberDrag;
    private bool wasHeld;

    /// <summary>The number field being dragged to a value, and the value it has come to.</summary>
    public (PanelTarget Target, double Value)? Dragging => numberDrag is { Moved: true } drag ? (drag.Target, drag.Value) : null;

    /// <summary>Where the object being dragged on the board has come to, local to its parent as the file will write it; null while none is.</summary>
    public Vector3? Moving => boardDrag is { Moved: true } drag ? LocalOf(drag) : null;

    /// <summary>Takes the pointer as it is now, a held button as held rather than pressed.</summary>
    public void Settle(RawInput input) => wasHeld = Held(input);

    /// <summary>A frame of the pointer: a press, a drag or a release.</summary>
    public void Follow(RawInput input)
    {
        var held = Held(input);
        var point = input.Touches.Count > 0 ? input.Touches[0].Position : input.PointerPosition;
        var pressed = held && !wasHeld;
        var released = !held && wasHeld;
        wasHeld = held;
        if (pressed)
        {
            Press(point);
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

    private void Press(Vector2 point)
    {
        var fields = editor.Fields;
        var panel = editor.Panel;
        var (x, y) = (point.X, editor.Screen.Height - point.Y);
        if (panel.Contains(x, y))
        {
            if (panel.ItemAt(x, y)?.Target is not { } target)
            {
                return;
            }
            if (fields.Typing is { } typing && typing.Target != target)
            {
                fields.CommitTyping();
            }
            if (target.Command == PanelCommand.Edit && fields.LineOf(target) is { Facts.Kind: NumberKind or WholeNumberKind } line
                && double.TryParse(line.Shown, NumberStyles.Float, CultureInfo.InvariantCulture, out var start))
            {
                numberDrag = new NumberDrag(target, line, start, point);
                return;
            }
            editor.Press(target);
            return;
        }
        fields.CommitTyping();
        var scene = editor.Scene;
        var shown = editor.Shown;
        if (scene.Engine.Layout.Camera is not { } camera || !shown.Contains(point))
        {
            return;
        }
        var onScreen = shown.ToScene(point);
        var hit = ScenePicker.Pick(camera, scene.Engine.Roots, onScreen);
        if (fields.Picking is not null)
        {
            fields.Refer(hit, exact: editor.Keys.Shift);
            return;
        }
        var entry = scene.EntryOf(hit);
        editor.Select(entry is null ? null : scene.EntryPath(entry));
        if (entry is not null)
        {
            boardDrag = BoardDrag.Begin(camera, entry, onScreen);
        }
    }

    private void Drag(Vector2 point)
    {
        if (boardDrag is { } drag && editor.Scene.Engine.Layout.Camera is { } camera)
        {
            drag.Follow(camera, editor.Shown.ToScene(point), snap: !editor.Keys.Shift);
        }
        else if (numberDrag is { } number)
        {
            number.Follow(point);
        }
        else
        {
            return;
        }
        editor.Changed();
    }

    /// <summary>The press ends where it was last held (a lifted finger leaves no point to read).</summary>
    private void Release()
    {
        if (boardDrag is { } drag)
        {
            boardDrag = null;
            if (drag.Moved && editor.Selection is { } selection
                && !editor.Apply($"{selection.Object.Name} moved", EntryEdits.Move(editor.Document.Text, selection.EntryPath, LocalOf(drag)), null, selection.EntryPath))
            {
                drag.Undo();
            }
        }
        else if (numberDrag is { } number)
        {
            numberDrag = null;
            if (number.Moved)
            {
                editor.Fields.Set(number.Target, EditNumbers.Format(number.Value));
            }
            else
            {
                editor.Press(number.Target);
            }
        }
    }

    private static Vector3 LocalOf(BoardDrag drag) => drag.Object.Parent is { } parent ? parent.Transform.WorldToLocal(drag.World) : drag.World;

    private static bool Held(RawInput input) => input.Touches.Count > 0 || input.PrimaryButtonHeld;
}
