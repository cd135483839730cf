using System.Numerics;
using SplitClash.Platform.Scene;

namespace SplitClash.Editing;

/// <summary>What the keys do to the selected object's entry: copy it beside it (Ctrl+D), remove it (Delete), turn it (Q/E), scale it (+/-).</summary>
internal static class EntryCommands
{
    public static void Copy(LevelEditor editor)
    {
        if (editor.Selection is not { } selection)
        {
            return;
        }
        var source = selection.Object;
        var name = FreeName(source.Name, source.Parent?.Children ?? editor.Scene.Engine.Roots);
        // One unit along each way, so that the copy shows beside what it copies.
        var local = source.Transform.LocalPosition + new Vector3(1f, 0f, 1f);
        var (text, path) = EntryEdits.Copy(editor.Document.Text, selection.EntryPath, name, local);
        editor.Apply($"copied {source.Name} as {name}", text, null, path);
    }

    public static void Remove(LevelEditor editor)
    {
        if (editor.Selection is { } selection)
        {
            editor.Apply($"removed {selection.Object.Name}", EntryEdits.Remove(editor.Document.Text, selection.EntryPath), null, null);
        }
    }

    public static void Turn(LevelEditor editor, float degrees)
    {
        if (editor.Selection is { } selection)
        {
            var text = EntryEdits.Turn(editor.Document.Text, selection.EntryPath, selection.Object.Transform.LocalEulerAngles, degrees);
            editor.Apply($"{selection.Object.Name} turned {EditNumbers.Format(degrees)}°", text, null, selection.EntryPath);
        }
    }

    public static void Scale(LevelEditor editor, float factor)
    {
        if (editor.Selection is { } selection)
        {
            var text = EntryEdits.Scale(editor.Document.Text, selection.EntryPath, selection.Object.Transform.LocalScale, factor);
            editor.Apply($"{selection.Object.Name} scaled", text, null, selection.EntryPath);
        }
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
}
