using System.Collections;
using System.Numerics;
using System.Text.Json;
using SplitClash.Platform.Analytics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Reports;

/// <summary>
/// The scene as a report shows it: every object depth first with its path, name, tag, layer, active flag,
/// world position and rotation, local scale, and each component's data, with the points of a line drawer
/// and the flags of an animation. Paths tell same-named siblings apart ("Cell[2]"), and references are
/// written as in level files (<c>{"ref": "path"}</c>, with the component's type for a component).
/// </summary>
internal sealed class SceneSnapshot
{
    // Nested data deeper than this is cut off, so a structure that refers to itself cannot run away.
    private const int MaxDepth = 6;

    private readonly Dictionary<SceneObject, string> paths = [];
    private readonly Utf8JsonWriter writer;

    private SceneSnapshot(Utf8JsonWriter writer) => this.writer = writer;

    public static void Write(Utf8JsonWriter writer, Engine engine)
    {
        var snapshot = new SceneSnapshot(writer);
        snapshot.NamePaths(engine.Roots, null);
        writer.WriteStartObject();
        writer.WriteNumber("number", engine.Scenes.ActiveScene.Number);
        writer.WriteString("name", engine.Scenes.ActiveScene.Name);
        writer.WriteStartArray("objects");
        foreach (var root in engine.Roots)
        {
            snapshot.WriteObject(root);
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    /// <summary>Every live object's path, in one walk, so that objects and the references to them read alike.</summary>
    private void NamePaths(IReadOnlyList<SceneObject> siblings, string? parentPath)
    {
        foreach (var sceneObject in siblings)
        {
            var segment = ScenePaths.Segment(sceneObject, siblings);
            var path = parentPath is null ? segment : $"{parentPath}/{segment}";
            paths[sceneObject] = path;
            NamePaths(sceneObject.Children, path);
        }
    }

    private string PathOf(SceneObject sceneObject) => paths.TryGetValue(sceneObject, out var path) ? path : sceneObject.Path;

    private void WriteObject(SceneObject sceneObject)
    {
        if (!sceneObject.Exists)
        {
            return;
        }
        writer.WriteStartObject();
        writer.WriteString("path", PathOf(sceneObject));
        writer.WriteString("name", sceneObject.Name);
        writer.WriteString("tag", sceneObject.Tag);
        writer.WriteNumber("layer", sceneObject.Layer);
        writer.WriteBoolean("active", sceneObject.IsSwitchedOn);
        writer.WritePropertyName("position");
        WriteValue(sceneObject.Transform.Position, 0);
        writer.WritePropertyName("rotation");
        WriteValue(sceneObject.Transform.Rotation, 0);
        writer.WritePropertyName("scale");
        WriteValue(sceneObject.Transform.LocalScale, 0);
        writer.WriteStartArray("components");
        foreach (var component in sceneObject.Components)
        {
            writer.WriteStartObject();
            writer.WriteString("type", component.GetType().Name);
            writer.WriteStartObject("fields");
            WriteMembers(component, 0);
            writer.WriteEndObject();
            WriteState(component);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
        foreach (var child in sceneObject.Children)
        {
            WriteObject(child);
        }
    }

    /// <summary>What a component shows that is not data: the points a line drawer draws, the flags an animation poses by.</summary>
    private void WriteState(Component component)
    {
        switch (component)
        {
            case LineDrawer line:
                writer.WriteStartArray("points");
                foreach (var point in line.Positions)
                {
                    WriteValue(point, 0);
                }
                writer.WriteEndArray();
                break;
            case SkeletalAnimation animation:
                writer.WritePropertyName("flags");
                WriteValue(animation.Parameters, 0);
                break;
            default:
                break;
        }
    }

    private void WriteMembers(object owner, int depth)
    {
        foreach (var member in DataMember.Of(owner.GetType()))
        {
            writer.WritePropertyName(member.Name);
            object? value;
            try
            {
                value = member.Get(owner);
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                writer.WriteStartObject();
                writer.WriteString("error", exception.Message);
                writer.WriteEndObject();
                continue;
            }
            WriteValue(value, depth + 1);
        }
    }

    private void WriteValue(object? value, int depth)
    {
        switch (value)
        {
            case null or string or bool or int or long or short or byte or float or double or Enum:
                AnalyticsJson.WriteValue(writer, value);
                break;
            case Vector2 v:
                WriteNumbers(v.X, v.Y);
                break;
            case Vector3 v:
                WriteNumbers(v.X, v.Y, v.Z);
                break;
            case Vector4 v:
                WriteNumbers(v.X, v.Y, v.Z, v.W);
                break;
            case Quaternion q:
                var euler = Euler.FromQuaternion(q);
                WriteNumbers(Degrees(euler.X), Degrees(euler.Y), Degrees(euler.Z));
                break;
            case Rgba c:
                WriteNumbers(c.R, c.G, c.B, c.A);
                break;
            case LayerMask mask:
                writer.WriteStartArray();
                for (var layer = 0; layer < 32; layer++)
                {
                    if (mask.Contains(layer))
                    {
                        writer.WriteNumberValue(layer);
                    }
                }
                writer.WriteEndArray();
                break;
            case SceneObject target:
                WriteReference(target, null);
                break;
            case Transform transform:
                WriteReference(transform.SceneObject, null);
                break;
            case Component component:
                WriteReference(OwnerOf(component), component);
                break;
            case not null when depth > MaxDepth:
                writer.WriteStringValue("...");
                break;
            case IDictionary map:
                writer.WriteStartObject();
                var keys = new List<string>();
                foreach (var key in map.Keys)
                {
                    keys.Add(Convert.ToString(key, System.Globalization.CultureInfo.InvariantCulture) ?? "");
                }
                keys.Sort(StringComparer.Ordinal);
                foreach (var key in keys)
                {
                    writer.WritePropertyName(key);
                    WriteValue(map[key], depth + 1);
                }
                writer.WriteEndObject();
                break;
            case IEnumerable items:
                writer.WriteStartArray();
                foreach (var item in items)
                {
                    WriteValue(item, depth + 1);
                }
                writer.WriteEndArray();
                break;
            default:
                // The project's own data classes (materials, bindings, the game's) show their fields; other types just their name.
                if (value.GetType().IsClass && value.GetType().Namespace?.StartsWith("SplitClash", StringComparison.Ordinal) == true)
                {
                    writer.WriteStartObject();
                    WriteMembers(value, depth);
                    writer.WriteEndObject();
                }
                else
                {
                    writer.WriteStringValue(value.GetType().Name);
                }
                break;
        }
    }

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

    private void WriteReference(SceneObject? target, Component? component)
    {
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
            writer.WriteString(target.IsLive ? "ref" : "template", PathOf(target));
        }
        if (component is not null)
        {
            writer.WriteString("component", component.GetType().Name);
        }
        writer.WriteEndObject();
    }

    /// <summary>An angle as level data would write it: the quaternion's rounding noise gone (to a ten-thousandth of a degree), in [0, 360).</summary>
    private static float Degrees(float angle)
    {
        var rounded = MathF.Round(angle, 4);
        return rounded >= 360f || rounded == 0f ? 0f : rounded;
    }

    private void WriteNumbers(params float[] numbers)
    {
        writer.WriteStartArray();
        foreach (var number in numbers)
        {
            AnalyticsJson.WriteValue(writer, number);
        }
        writer.WriteEndArray();
    }
}
