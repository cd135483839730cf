/*
 * Turns a reference that ReferenceKind has already resolved into what an object or transform field
 * holds. The base class reads the "ref" or "template" key and finds the target; TryPick then
 * chooses the object or its transform by the field's type.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Fields;

/// <summary>A reference to an object (<see cref="SceneObject"/>) or to its <see cref="Transform"/>: the object itself, so a file names no component.</summary>
public sealed class ObjectReferenceKind : ReferenceKind
{
    internal ObjectReferenceKind()
    {
    }

    public override string Name => "object reference";

    public override bool Fits(Type type) => type == typeof(SceneObject) || type == typeof(Transform);

    private protected override bool TryPick(JsonElement value, SceneObject target, Type type, string path, FieldReading reading, out object? result)
    {
        // Only the key's presence counts, so "component": null is refused too. The base class lets
        // the key through, which leaves the refusal to this step.
        if (value.TryGetProperty("component", out _))
        {
            reading.Error(JsonPaths.Key(path, "component"), $"a field of type {type.Name} takes the object itself: leave out \"component\"");
            result = null;
            return false;
        }
        result = type == typeof(SceneObject) ? target : target.Transform;
        return true;
    }

    internal override JsonObject Schema(Type type, FieldSchema schema) => FieldSchema.OrNull(FieldSchema.Ref("objectReference"));

    internal override string Written(Type type, FieldSchema schema) => "object reference";
}
