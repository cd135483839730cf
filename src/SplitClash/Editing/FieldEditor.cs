using System.Globalization;
using SplitClash.Platform.Fields;
using SplitClash.Platform.Input;
using SplitClash.Platform.Scene;

namespace SplitClash.Editing;

/// <summary>
/// The side panel's fields of the selection, each changed by its kind: a flag flipped, an enumeration stepped to
/// its next name (Shift: the one before), a reference set by clicking what it is to name, anything else typed and
/// set on Enter. Each change goes to the file's text through the editor, which takes or refuses it.
/// </summary>
internal sealed class FieldEditor(LevelEditor editor)
{
    /// <summary>The field being typed into, with what has been typed.</summary>
    public (PanelTarget Target, string Text)? Typing { get; private set; }

    /// <summary>The reference field waiting for its target to be clicked.</summary>
    public PanelTarget? Picking { get; private set; }

    /// <summary>Forgets a field being typed into or waiting for a target (the selection changed).</summary>
    public void Clear()
    {
        Typing = null;
        Picking = null;
    }

    /// <summary>The field line a target names, or null.</summary>
    public FieldLine? LineOf(PanelTarget target)
    {
        if (editor.Selection is not { } selection)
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

    /// <summary>A click on a field: what it does depends on the field's kind.</summary>
    public void Edit(PanelTarget target)
    {
        if (LineOf(target) is not { } line)
        {
            return;
        }
        if (!line.Editable)
        {
            editor.Report(null, $"{line.Member} is a {line.Facts!.Kind.Name} field: write it in the file");
            return;
        }
        switch (line.Facts?.Kind)
        {
            case FlagKind:
                Set(target, line.Shown == "true" ? "false" : "true");
                break;
            case EnumerationKind when line.Facts.Choices is { Count: > 0 } choices:
                var at = IndexOf(choices, line.Shown);
                var next = at < 0 ? 0 : (at + (editor.Keys.Shift ? choices.Count - 1 : 1)) % choices.Count;
                Set(target, FieldText.Quote(choices[next]));
                break;
            case ObjectReferenceKind or ComponentReferenceKind:
                Picking = target;
                editor.Report($"click what {line.Member} refers to (Shift: the very part under the pointer; Delete: none; Esc: leave it)", null);
                break;
            default:
                Typing = (target, "");
                editor.Changed();
                break;
        }
    }

    /// <summary>Sets a field of the selection (or its position, rotation or scale) to the JSON value a file would hold.</summary>
    public bool Set(PanelTarget target, string json)
    {
        if (editor.Selection is not { } selection)
        {
            return false;
        }
        var text = editor.Document.Text;
        if (target.Component < 0)
        {
            return editor.Apply($"{selection.Object.Name}: {target.Member}", EntryEdits.SetSetting(text, selection.EntryPath, target.Member, json), null, selection.EntryPath);
        }
        var component = selection.Components[target.Component];
        var edited = EntryEdits.SetField(text, selection.EntryPath, component.TypeName, component.Occurrence, target.Member, json, out var refusal);
        return editor.Apply($"{selection.Object.Name}: {component.TypeName}.{target.Member}", edited, refusal, selection.EntryPath);
    }

    /// <summary>A frame of typing: the characters typed go into the field; Backspace takes one back, Enter sets it, Esc leaves it.</summary>
    public void Type(RawInput input)
    {
        var (target, text) = Typing!.Value;
        foreach (var c in input.Typed)
        {
            if (!char.IsControl(c))
            {
                text += c;
            }
        }
        var keys = editor.Keys;
        if (keys.WentDown(Key.Backspace) && text.Length > 0)
        {
            text = text[..^1];
        }
        Typing = (target, text);
        editor.Changed();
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
    public void CommitTyping()
    {
        if (Typing is not var (target, text))
        {
            return;
        }
        Typing = null;
        editor.Changed();
        if (text.Trim().Length == 0 || LineOf(target) is not { } line)
        {
            return;
        }
        Set(target, line.Facts is { } facts ? FieldText.Json(facts, text) : PoseJson(target.Member, text));
    }

    /// <summary>Sets the reference field waiting for its target to none (Delete).</summary>
    public void ReferToNothing()
    {
        if (Picking is { } picking)
        {
            Picking = null;
            Set(picking, "null");
        }
    }

    /// <summary>Leaves the reference field waiting for its target as it was (Esc); false when none was waiting.</summary>
    public bool StopPicking()
    {
        if (Picking is null)
        {
            return false;
        }
        Picking = null;
        editor.Report("the reference stays as it was", null);
        return true;
    }

    /// <summary>Sets the reference field waiting for its target to what was clicked: the entry it belongs to, or with <paramref name="exact"/> the part drawn there.</summary>
    public void Refer(SceneObject? hit, bool exact)
    {
        if (Picking is not { } target)
        {
            return;
        }
        Picking = null;
        var scene = editor.Scene;
        var chosen = exact ? hit : scene.EntryOf(hit) ?? hit;
        if (chosen is null || LineOf(target) is not { Data: { } member } line)
        {
            editor.Report("nothing there: the reference stays as it was", null);
            return;
        }
        var holder = chosen;
        Component? component = null;
        if (line.Facts!.Kind is ComponentReferenceKind)
        {
            component = FindComponent(chosen, member.Type);
            holder = component?.SceneObject;
        }
        if (holder is null || scene.ReferencePath(holder) is not { } path)
        {
            editor.Report(null, $"{chosen.Name} has no {member.Type.Name} to refer to");
            return;
        }
        var json = component is null
            ? $"{{ \"ref\": {FieldText.Quote(path)} }}"
            : $"{{ \"ref\": {FieldText.Quote(path)}, \"component\": {FieldText.Quote(component.GetType().Name)} }}";
        Set(target, json);
    }

    /// <summary>What is typed for a position, rotation or scale: three numbers, or one for a scale.</summary>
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
}
