using System.Text.Json;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Fields;

/// <summary>
/// What a kind needs from the loader while it reads a value of one file: where the problems go, what the
/// reference paths of the file mean, the shared objects of templates, the component types a file may name,
/// the data classes it may make, and the check of a control binding.
/// </summary>
internal abstract class FieldReading
{
    /// <summary>A problem at a JSON path of the file.</summary>
    public abstract void Error(string path, string message);

    /// <summary>The object at a reference path of the file, or null with the reason.</summary>
    public abstract SceneObject? Resolve(string reference, out string? error);

    /// <summary>The one inert object of a template that fields refer to, read once per load; null when it is faulty (the problem is told).</summary>
    public abstract SceneObject? SharedTemplate(string name, string path);

    /// <summary>The component type a file names, or null with the reason.</summary>
    public abstract Type? FindComponent(string name, out string? error);

    /// <summary>Whether level data may make an instance of this data class.</summary>
    public abstract bool MayCreate(Type dataClass);

    /// <summary>Checks a binding that has been read, at the path of its JSON <paramref name="value"/>; false when it is faulty (the problems are told).</summary>
    public abstract bool CheckBinding(ControlBinding binding, JsonElement value, string path);

    /// <summary>Reads a value of a field of this type, by its kind.</summary>
    public bool Read(JsonElement value, Type type, string path, object? current, out object? result) =>
        FieldKinds.Of(type).TryRead(value, type, path, this, current, out result);

    /// <summary>
    /// Reads a value of a data member of <paramref name="owner"/> by the kind of its type, from the member's
    /// current value when the kind starts from it (only then is the member read).
    /// </summary>
    public bool ReadMember(JsonElement value, DataMember member, object owner, string path, out object? result)
    {
        var kind = FieldKinds.Of(member.Type);
        return kind.TryRead(value, member.Type, path, this, kind.StartsFromCurrent ? member.Get(owner) : null, out result);
    }

    /// <summary>Tells that the value was not the one expected: "{expected}, got {value}". Always false.</summary>
    public bool Fail(string path, string expected, JsonElement got)
    {
        Error(path, $"{expected}, got {JsonPaths.Describe(got)}");
        return false;
    }
}
