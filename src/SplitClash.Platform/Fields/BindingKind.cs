using System.Text.Json;
using System.Text.Json.Nodes;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Fields;

/// <summary>
/// A control binding (<see cref="ControlBinding"/>): a data object whose target, component, method and
/// arguments are checked when it is read, so that a control that could never work is a problem of the file.
/// </summary>
public sealed class BindingKind : DataObjectKind
{
    internal BindingKind()
    {
    }

    public override string Name => "binding";

    /// <summary>A binding alone, not every data object as the kind it is made from would have it.</summary>
    public override bool Fits(Type type) => type == typeof(ControlBinding);

    /// <summary>Read as a data object, then checked once all its members are read.</summary>
    internal override bool TryRead(JsonElement value, Type type, string path, FieldReading reading, object? current, out object? result) =>
        base.TryRead(value, type, path, reading, current, out result) && (result is not ControlBinding binding || reading.CheckBinding(binding, value, path));

    internal override JsonObject Schema(Type type, FieldSchema schema) => FieldSchema.OrNull(FieldSchema.Ref("binding"));

    internal override string Written(Type type, FieldSchema schema) => "binding";
}
