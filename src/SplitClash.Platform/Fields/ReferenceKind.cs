using System.Linq.Expressions;
using System.Text.Json;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Fields;

/// <summary>
/// What references share: a file writes <c>{"ref": "path/to/object"}</c> (an object of the same file) or
/// <c>{"template": "Name"}</c> (the template's one inert object, never placed, for a behaviour to copy), and may
/// name a <c>"component"</c> on it; <c>null</c> is no reference. A report writes the same (an object that is not
/// live as <c>"template"</c>, a destroyed one as <c>"destroyed"</c>); a copy points into itself where the
/// source pointed into the copied hierarchy, and elsewhere where it pointed elsewhere.
/// </summary>
public abstract class ReferenceKind : FieldKind
{
    public override FieldFacts Facts(Type type) => new(this, type) { TakesNull = true };

    internal override bool TryRead(JsonElement value, Type type, string path, FieldReading reading, object? current, out object? result)
    {
        result = null;
        if (value.ValueKind == JsonValueKind.Null)
        {
            return true;
        }
        if (value.ValueKind != JsonValueKind.Object)
        {
            return reading.Fail(path, "expected {\"ref\": \"path/to/object\"}, {\"template\": \"Name\"} or null", value);
        }
        var ok = true;
        foreach (var property in value.EnumerateObject())
        {
            if (property.Name is not ("ref" or "template" or "component"))
            {
                reading.Error(JsonPaths.Key(path, property.Name), $"unknown key {JsonPaths.Quote(property.Name)} (a reference has \"ref\" or \"template\", and may name a \"component\")");
                ok = false;
            }
        }
        var hasRef = value.TryGetProperty("ref", out var refPath);
        var hasTemplate = value.TryGetProperty("template", out var templateName);
        if (hasRef == hasTemplate)
        {
            reading.Error(path, "a reference has either \"ref\" (an object of this file) or \"template\" (a template's name)");
            return false;
        }
        SceneObject? target;
        if (hasRef)
        {
            var keyPath = JsonPaths.Key(path, "ref");
            if (refPath.ValueKind != JsonValueKind.String)
            {
                return reading.Fail(keyPath, "expected a path such as \"Canvas/Panel/Title\"", refPath);
            }
            target = reading.Resolve(refPath.GetString()!, out var error);
            if (target is null)
            {
                reading.Error(keyPath, $"dangling reference {JsonPaths.Quote(refPath.GetString()!)}: {error}");
                return false;
            }
        }
        else
        {
            var keyPath = JsonPaths.Key(path, "template");
            if (templateName.ValueKind != JsonValueKind.String)
            {
                return reading.Fail(keyPath, "expected a template name", templateName);
            }
            target = reading.SharedTemplate(templateName.GetString()!, keyPath);
            if (target is null)
            {
                return false;
            }
        }
        if (!ok)
        {
            return false;
        }
        return TryPick(value, target, type, path, reading, out result);
    }

    /// <summary>What of the object found the field takes: the object, its transform, or one of its components.</summary>
    private protected abstract bool TryPick(JsonElement value, SceneObject target, Type type, string path, FieldReading reading, out object? result);

    public override void WriteReport(object? value, Type type, FieldReport report, int depth)
    {
        switch (value)
        {
            case SceneObject target:
                WriteReference(report, target, null);
                break;
            case Transform transform:
                WriteReference(report, transform.SceneObject, null);
                break;
            case Component component:
                WriteReference(report, OwnerOf(component), component);
                break;
            default:
                // Null, or what a field of an interface type holds that is no component.
                report.WriteValue(value, depth);
                break;
        }
    }

    /// <summary>An object, a transform or a component: found among the copies, else kept.</summary>
    internal override Expression Copy(Expression value, Type type, Expression remapper) =>
        type.IsInterface ? RemapAtRunTime(value, type, remapper) : Expression.Call(remapper, nameof(ReferenceRemapper.RemapReference), [type], value);

    private static SceneObject? OwnerOf(Component component)
    {
        try
        {
            return component.SceneObject;
        }
        catch (InvalidOperationException)
        {
            // Never attached to an object.
            return null;
        }
    }

    private static void WriteReference(FieldReport report, SceneObject? target, Component? component)
    {
        var writer = report.Writer;
        writer.WriteStartObject();
        if (target is null)
        {
            writer.WriteNull("destroyed");
        }
        else if (!target.Exists)
        {
            writer.WriteString("destroyed", target.Path);
        }
        else
        {
            // A live object is named by its path; an object never placed in the scene is a template.
            writer.WriteString(target.IsLive ? "ref" : "template", report.PathOf(target));
        }
        if (component is not null)
        {
            writer.WriteString("component", component.GetType().Name);
        }
        writer.WriteEndObject();
    }
}
