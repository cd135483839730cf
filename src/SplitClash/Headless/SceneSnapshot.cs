/*
 * Turns the engine's current scene into one JSON object through a writer the caller owns. Write
 * walks the root objects, WriteObject emits each one with its components, and WriteMembers reads a
 * component's data members and hands each value to WriteValue. WriteValue calls itself for
 * collections and goes back to WriteMembers for the project's own classes, so those two recurse
 * into each other and pass a depth along to bound it. Scene objects, transforms and components met
 * as values become short references instead of being expanded. No state is kept between calls
 * beyond the writer's position, so each helper must leave exactly the JSON it was asked for.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;
using SplitClash.Platform.Analytics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Headless;

/// <summary>
/// The scene as a report shows it: every object depth first with its path, name, tag, layer, active flag,
/// world position and local scale, and each component's data. References are written as in level files
/// (<c>{"ref": "path"}</c>, with the component's type for a component).
/// </summary>
internal static class SceneSnapshot
{
    // Nested data deeper than this is cut off, so a structure that refers to itself cannot run away.
    private const int MaxDepth = 6;

    /// <summary>
    /// Writes a single object value, so the writer must stand where a value is allowed, such as
    /// just after a property name.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, Engine engine)
    {
        writer.WriteStartObject();
        writer.WriteNumber("number", engine.Scenes.ActiveScene.Number);
        writer.WriteString("name", engine.Scenes.ActiveScene.Name);
        writer.WriteStartArray("objects");
        foreach (var root in engine.Roots)
        {
            WriteObject(writer, root);
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private static void WriteObject(Utf8JsonWriter writer, SceneObject sceneObject)
    {
        // Returning here leaves out the children too, since they are only reached further down.
        if (!sceneObject.Exists)
        {
            return;
        }
        writer.WriteStartObject();
        writer.WriteString("path", sceneObject.Path);
        writer.WriteString("name", sceneObject.Name);
        writer.WriteString("tag", sceneObject.Tag);
        writer.WriteNumber("layer", sceneObject.Layer);
        writer.WriteBoolean("active", sceneObject.IsSwitchedOn);
        writer.WritePropertyName("position");
        WriteValue(writer, sceneObject.Transform.Position, 0);
        writer.WritePropertyName("scale");
        WriteValue(writer, sceneObject.Transform.LocalScale, 0);
        writer.WriteStartArray("components");
        foreach (var component in sceneObject.Components)
        {
            writer.WriteStartObject();
            writer.WriteString("type", component.GetType().Name);
            writer.WriteStartObject("fields");
            WriteMembers(writer, component, 0);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
        // The parent's JSON object is already closed, so children follow it as siblings in the
        // same flat array; the hierarchy can be read only from the paths.
        foreach (var child in sceneObject.Children)
        {
            WriteObject(writer, child);
        }
    }

    /// <summary>
    /// Writes properties only, so the caller must have opened a JSON object and must close it.
    /// Values go out one level deeper than the owner: a component's members, with the owner at 0,
    /// are written at depth 1.
    /// </summary>
    private static void WriteMembers(Utf8JsonWriter writer, object owner, int depth)
    {
        foreach (var member in DataMember.Of(owner.GetType()))
        {
            writer.WritePropertyName(member.Name);
            object? value;
            // Only the read is guarded. The property name is already out and needs a value, so a
            // getter that throws gets an error object in that place and the remaining members are
            // still written.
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
            WriteValue(writer, value, depth + 1);
        }
    }

    /// <summary>
    /// Writes exactly one JSON value for anything it is given. The order of the cases matters:
    /// strings are enumerable and must be caught before the collection case, and references come
    /// before the depth check so that they are written at any depth.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter writer, object? value, int depth)
    {
        switch (value)
        {
            case null or string or bool or int or long or short or byte or float or double or Enum:
                AnalyticsJson.WriteValue(writer, value);
                break;
            case Vector2 v:
                WriteNumbers(writer, v.X, v.Y);
                break;
            case Vector3 v:
                WriteNumbers(writer, v.X, v.Y, v.Z);
                break;
            case Vector4 v:
                WriteNumbers(writer, v.X, v.Y, v.Z, v.W);
                break;
            case Quaternion q:
                // Rotations are reported as three Euler angles, not as the four quaternion
                // components.
                var euler = Euler.FromQuaternion(q);
                WriteNumbers(writer, euler.X, euler.Y, euler.Z);
                break;
            case Rgba c:
                WriteNumbers(writer, c.R, c.G, c.B, c.A);
                break;
            case LayerMask mask:
                // The mask becomes the list of layer numbers it contains: one holding layers 0 and
                // 5 gives [0, 5], an empty one gives [].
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
                WriteReference(writer, target, null);
                break;
            case Transform transform:
                WriteReference(writer, transform.SceneObject, null);
                break;
            case Component component:
                WriteReference(writer, OwnerOf(component), component);
                break;
            // A list at depth 6 is still opened, but a list inside it is at depth 7 and becomes
            // "...". Plain values, vectors and references at depth 7 are matched above and still
            // appear.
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
                // Ordinal sorting makes the output independent of the map's own enumeration order
                // and of the culture; as text, "10" comes before "9".
                keys.Sort(StringComparer.Ordinal);
                foreach (var key in keys)
                {
                    writer.WritePropertyName(key);
                    WriteValue(writer, map[key], depth + 1);
                }
                writer.WriteEndObject();
                break;
            case IEnumerable items:
                writer.WriteStartArray();
                foreach (var item in items)
                {
                    WriteValue(writer, item, depth + 1);
                }
                writer.WriteEndArray();
                break;
            default:
                // The project's own data classes (materials, bindings, the game's) show their fields; other types just their name.
                if (value.GetType().IsClass && value.GetType().Namespace?.StartsWith("SplitClash", StringComparison.Ordinal) == true)
                {
                    writer.WriteStartObject();
                    // The depth is passed on unchanged because WriteMembers adds the one level
                    // itself.
                    WriteMembers(writer, value, depth);
                    writer.WriteEndObject();
                }
                else
                {
                    writer.WriteStringValue(value.GetType().Name);
                }
                break;
        }
    }

    /// <summary>
    /// Turns the exception from reading the owner into null, which WriteReference then writes as
    /// "destroyed": null beside the component's type.
    /// </summary>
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

    /// <summary>
    /// The property name carries the target's state: "destroyed" with null when there is no target,
    /// "destroyed" with the path when it no longer exists, otherwise "ref" or "template".
    /// </summary>
    private static void WriteReference(Utf8JsonWriter writer, SceneObject? target, Component? component)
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
            writer.WriteString(target.IsLive ? "ref" : "template", target.Path);
        }
        if (component is not null)
        {
            writer.WriteString("component", component.GetType().Name);
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// Each number goes through the same helper as single floats, so vectors and plain fields are
    /// formatted alike.
    /// </summary>
    private static void WriteNumbers(Utf8JsonWriter writer, params float[] numbers)
    {
        writer.WriteStartArray();
        foreach (var number in numbers)
        {
            AnalyticsJson.WriteValue(writer, number);
        }
        writer.WriteEndArray();
    }
}
