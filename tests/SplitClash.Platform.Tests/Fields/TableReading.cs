using System.Text.Json;
using SplitClash.Platform.Fields;
using SplitClash.Platform.Levels;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Tests.Fields;

/// <summary>
/// A reading of field values outside any level file: references name the objects given by their paths,
/// templates the inert objects given by their names, component types those of a registry of this assembly;
/// problems are kept as "path: message" lines.
/// </summary>
internal sealed class TableReading(IEnumerable<SceneObject> objects, IEnumerable<SceneObject> templates) : FieldReading
{
    private static readonly ComponentRegistry Registry = new(typeof(TableReading).Assembly);

    public List<string> Errors { get; } = [];

    public override void Error(string path, string message) => Errors.Add($"{path}: {message}");

    public override SceneObject? Resolve(string reference, out string? error)
    {
        error = "no such object";
        return objects.FirstOrDefault(o => o.Path == reference);
    }

    public override SceneObject? SharedTemplate(string name, string path) => templates.FirstOrDefault(t => t.Name == name);

    public override Type? FindComponent(string name, out string? error) => Registry.Find(name, out error);

    public override bool MayCreate(Type dataClass) => Registry.MayCreate(dataClass);

    public override bool CheckBinding(ControlBinding binding, JsonElement value, string path) => true;

    /// <summary>Reads a JSON text as a field of <paramref name="type"/>.</summary>
    public object? Read(string json, Type type)
    {
        using var document = JsonDocument.Parse(json);
        Assert.True(Read(document.RootElement.Clone(), type, "$", null, out var value), string.Join("\n", Errors));
        Assert.Empty(Errors);
        return value;
    }
}
