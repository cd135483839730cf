using System.Text.Json;
using SplitClash.Platform.Fields;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Reports;

/// <summary>
/// The scene as a report shows it: every object depth first with its path, name, tag, layer, active flag,
/// world position and rotation, local scale, and each component's data, with the points of a line drawer
/// and the flags of an animation. Paths tell same-named siblings apart ("Cell[2]"), and every value is written by
/// the kind of the field that holds it (<see cref="FieldReport"/>): references as in level files
/// (<c>{"ref": "path"}</c>, with the component's type for a component).
/// </summary>
internal sealed class SceneSnapshot
{
    private readonly Dictionary<SceneObject, string> paths = [];
    private readonly Utf8JsonWriter writer;
    private readonly FieldReport report;

    private SceneSnapshot(Utf8JsonWriter writer)
    {
        this.writer = writer;
        report = new FieldReport(writer, PathOf);
    }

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
        report.Write(sceneObject.Transform.Position);
        writer.WritePropertyName("rotation");
        report.Write(sceneObject.Transform.Rotation);
        writer.WritePropertyName("scale");
        report.Write(sceneObject.Transform.LocalScale);
        writer.WriteStartArray("components");
        foreach (var component in sceneObject.Components)
        {
            writer.WriteStartObject();
            writer.WriteString("type", component.GetType().Name);
            writer.WriteStartObject("fields");
            report.WriteMembers(component, 0);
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
                    report.Write(point);
                }
                writer.WriteEndArray();
                break;
            case SkeletalAnimation animation:
                writer.WritePropertyName("flags");
                report.WriteValue(animation.Parameters, 0);
                break;
            default:
                break;
        }
    }
}
