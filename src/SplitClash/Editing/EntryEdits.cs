using System.Globalization;
using System.Numerics;
using System.Text.Json;
using SplitClash.Platform.Levels;

namespace SplitClash.Editing;

/// <summary>
/// The changes the editor makes to an object's entry in the scene file's text, each rewriting only what it
/// changes: its pose, a field of one of its components, a copy of it beside it, or taking it out. An entry is
/// named by its JSON path (<c>$.objects[8]</c>, <c>$.objects[3].children[1]</c>).
/// </summary>
internal static class EntryEdits
{
    /// <summary>The text with a key of the entry (position, rotation, scale, name, ...) set to a JSON value.</summary>
    public static string SetSetting(string text, string entryPath, string key, string valueJson)
    {
        var file = LevelFileText.Parse(text);
        return LevelTextEdit.SetMember(file, Entry(file, entryPath), key, valueJson);
    }

    /// <summary>The text with the entry at a local position; numbers that stay keep their text.</summary>
    public static string Move(string text, string entryPath, Vector3 local)
    {
        var file = LevelFileText.Parse(text);
        var entry = Entry(file, entryPath);
        return LevelTextEdit.SetMember(file, entry, "position", EditNumbers.List([local.X, local.Y, local.Z], file, entry.Member("position")));
    }

    /// <summary>The text with the entry turned about its parent's up axis: its yaw (the middle Euler angle) changed by <paramref name="degrees"/>.</summary>
    public static string Turn(string text, string entryPath, Vector3 currentEuler, float degrees)
    {
        var file = LevelFileText.Parse(text);
        var entry = Entry(file, entryPath);
        var written = entry.Member("rotation");
        var euler = EditNumbers.Read(file, written is { Kind: JsonSpanKind.Array } ? written : null) ?? currentEuler;
        var yaw = (euler.Y + degrees) % 360f;
        return LevelTextEdit.SetMember(file, entry, "rotation", EditNumbers.List([euler.X, yaw, euler.Z], file, written));
    }

    /// <summary>The text with the entry's scale multiplied by <paramref name="factor"/>: one number stays one number.</summary>
    public static string Scale(string text, string entryPath, Vector3 currentScale, float factor)
    {
        var file = LevelFileText.Parse(text);
        var entry = Entry(file, entryPath);
        var written = entry.Member("scale");
        var scale = (EditNumbers.Read(file, written) ?? currentScale) * factor;
        var uniform = written is { Kind: JsonSpanKind.Number } || (written is null && scale.X == scale.Y && scale.Y == scale.Z);
        var value = uniform ? EditNumbers.Format(Math.Round(scale.X, 3)) : EditNumbers.List([Round(scale.X), Round(scale.Y), Round(scale.Z)], file, written);
        return LevelTextEdit.SetMember(file, entry, "scale", value);
    }

    /// <summary>
    /// The text with a copy of the entry right after it, named <paramref name="name"/> and at the local position
    /// <paramref name="local"/>; the copy keeps every other key, so a placed template stays a placement of it. The
    /// copy's JSON path comes back too.
    /// </summary>
    public static (string Text, string Path) Copy(string text, string entryPath, string name, Vector3 local)
    {
        var file = LevelFileText.Parse(text);
        var (list, index) = Place(file, entryPath);
        var copied = LevelTextEdit.InsertElement(file, list, index, LevelTextEdit.TextOf(file, list.Elements[index]));
        var copyPath = entryPath[..entryPath.LastIndexOf('[')] + "[" + (index + 1).ToString(CultureInfo.InvariantCulture) + "]";
        var named = SetSetting(copied, copyPath, "name", FieldText.Quote(name));
        return (Move(named, copyPath, local), copyPath);
    }

    /// <summary>The text without the entry (and its line, when it had lines of its own).</summary>
    public static string Remove(string text, string entryPath)
    {
        var file = LevelFileText.Parse(text);
        var (list, index) = Place(file, entryPath);
        return LevelTextEdit.RemoveElement(file, list, index);
    }

    /// <summary>
    /// The text with a field of a component of the entry set: in the entry's <paramref name="occurrence"/>-th
    /// component of that type, or, on a placed template, in a component entry added for the template's first one
    /// of that type. Null with the reason when the file has no place for it.
    /// </summary>
    public static string? SetField(string text, string entryPath, string typeName, int occurrence, string field, string valueJson, out string? refusal)
    {
        refusal = null;
        var file = LevelFileText.Parse(text);
        var entry = Entry(file, entryPath);
        var components = entry.Member("components");
        var seen = 0;
        foreach (var component in components?.Elements ?? [])
        {
            if (component.Kind == JsonSpanKind.Object && StringOf(file, component.Member("type")) == typeName && seen++ == occurrence)
            {
                return LevelTextEdit.SetMember(file, component, field, valueJson);
            }
        }
        if (entry.Member("template") is null)
        {
            refusal = $"the game made this {typeName} when the scene started: the file has no entry for it";
            return null;
        }
        if (occurrence > 0 || seen > 0)
        {
            refusal = $"a placed template changes only the first {typeName} of the template";
            return null;
        }
        var added = $"{{ \"type\": {FieldText.Quote(typeName)}, {FieldText.Quote(field)}: {valueJson} }}";
        return components is { Kind: JsonSpanKind.Array }
            ? LevelTextEdit.InsertElement(file, components, components.Elements.Count - 1, added)
            : LevelTextEdit.SetMember(file, entry, "components", "[" + added + "]");
    }

    /// <summary>The value of a key of the entry as the file writes it, or null.</summary>
    public static string? Written(string text, string entryPath, string key)
    {
        var file = LevelFileText.Parse(text);
        return file.Find(entryPath)?.Member(key) is { } value ? LevelTextEdit.TextOf(file, value) : null;
    }

    /// <summary>The list an entry stands in and its index there.</summary>
    private static (JsonSpan List, int Index) Place(LevelFileText file, string entryPath)
    {
        var open = entryPath.LastIndexOf('[');
        var list = file.Find(entryPath[..open]) ?? throw new ArgumentException($"no list holds {entryPath}", nameof(entryPath));
        return (list, int.Parse(entryPath.AsSpan(open + 1, entryPath.Length - open - 2), CultureInfo.InvariantCulture));
    }

    private static JsonSpan Entry(LevelFileText file, string entryPath) =>
        file.Find(entryPath) is { Kind: JsonSpanKind.Object } entry ? entry : throw new ArgumentException($"the file has no object at {entryPath}", nameof(entryPath));

    private static string? StringOf(LevelFileText file, JsonSpan? value) =>
        value is { Kind: JsonSpanKind.String } ? JsonSerializer.Deserialize<string>(LevelTextEdit.TextOf(file, value)) : null;

    private static float Round(float value) => MathF.Round(value, 3);
}
