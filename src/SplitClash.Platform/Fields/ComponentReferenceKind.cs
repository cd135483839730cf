/*
 * Resolves a reference to a component on a scene object that has already been found. TryPick first
 * settles the wanted type, which is the field's declared type or the class named in the JSON, and
 * then takes the first match among the target's components. Schema describes the same form, and
 * offers the component names that fit the field.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Fields;

/// <summary>
/// A reference to a component (a <see cref="Component"/> class, or an interface components have): the one
/// named by <c>"component"</c> on the object, else the object's first that fits the field.
/// </summary>
public sealed class ComponentReferenceKind : ReferenceKind
{
    internal ComponentReferenceKind()
    {
    }

    public override string Name => "component reference";

    /// <summary>
    /// IsSubclassOf is false for Component itself, hence the separate equality test. Every
    /// interface is accepted, so one that belongs to another kind has to be claimed earlier in the
    /// order of FieldKinds.
    /// </summary>
    public override bool Fits(Type type) => type.IsInterface || type.IsSubclassOf(typeof(Component)) || type == typeof(Component);

    private protected override bool TryPick(JsonElement value, SceneObject target, Type type, string path, FieldReading reading, out object? result)
    {
        result = null;
        var wanted = type;
        if (value.TryGetProperty("component", out var componentName))
        {
            var keyPath = JsonPaths.Key(path, "component");
            if (componentName.ValueKind != JsonValueKind.String)
            {
                return reading.Fail(keyPath, "expected a component type name", componentName);
            }
            var named = reading.FindComponent(componentName.GetString()!, out var error);
            if (named is null)
            {
                // Relies on FindComponent filling in error whenever it returns null.
                reading.Error(keyPath, error!);
                return false;
            }
            // Checked before the search, so a class of the wrong type is reported as such and not
            // as missing from the object. It also ensures that whatever matches below can be
            // assigned to the field.
            if (!type.IsAssignableFrom(named))
            {
                reading.Error(keyPath, $"a {named.Name} does not fit a field of type {FieldMessages.TypeName(type)}");
                return false;
            }
            wanted = named;
        }
        foreach (var component in target.Components)
        {
            // Derived classes match too, so naming a base class can find a component derived from
            // it. When several match, the order of Components decides.
            if (wanted.IsInstanceOfType(component))
            {
                result = component;
                return true;
            }
        }
        reading.Error(path, $"\"{target.Path}\" has no {FieldMessages.TypeName(wanted)} component");
        return false;
    }

    /// <summary>A reference to an object of the scene or a template, naming one of the component types that fit the field.</summary>
    internal override JsonObject Schema(Type type, FieldSchema schema) => FieldSchema.OrNull(new JsonObject
    {
        ["type"] = "object",
        ["properties"] = new JsonObject
        {
            ["ref"] = FieldSchema.Ref("path"),
            ["template"] = FieldSchema.Ref("templateName"),
            ["component"] = new JsonObject
            {
                ["enum"] = FieldSchema.Strings(schema.ComponentsFitting(type)),
                ["description"] = "The component on that object; without it, its first one that fits the field.",
            },
        },
        ["additionalProperties"] = false,
        ["oneOf"] = new JsonArray(FieldSchema.Required("ref"), FieldSchema.Required("template")),
    });

    internal override string Written(Type type, FieldSchema schema) => $"`{FieldMessages.TypeName(type)}` reference";
}
