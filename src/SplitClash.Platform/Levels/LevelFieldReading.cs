using System.Text.Json;
using SplitClash.Platform.Fields;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Levels;

/// <summary>
/// The loader's side of reading the field values of one file (<see cref="FieldReading"/>): problems go to the
/// session's list under the file's name, reference paths mean what the file's scope says, templates are the
/// session's, component types and data classes those of the registry, bindings checked by <see cref="BindingChecker"/>.
/// </summary>
internal sealed class LevelFieldReading(LevelReadSession session, LevelJsonFile file, ReferenceScope? scope) : FieldReading
{
    public LevelJsonFile File => file;

    public override void Error(string path, string message) => session.Error(file.DisplayPath, path, message);

    public override SceneObject? Resolve(string reference, out string? error) =>
        (scope ?? throw new InvalidOperationException($"{file.DisplayPath} has no references here")).Resolve(reference, out error);

    public override SceneObject? SharedTemplate(string name, string path) => session.SharedTemplate(name, file.DisplayPath, path);

    public override Type? FindComponent(string name, out string? error) => session.Registry.Find(name, out error);

    public override bool MayCreate(Type dataClass) => session.Registry.MayCreate(dataClass);

    public override bool CheckBinding(ControlBinding binding, JsonElement value, string path) => BindingChecker.Check(binding, value, path, file, session);
}
