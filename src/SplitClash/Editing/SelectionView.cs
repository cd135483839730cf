using SplitClash.Platform.Fields;
using SplitClash.Platform.Scene;

namespace SplitClash.Editing;

/// <summary>
/// The selected object as the panel lists it: its name, its entry's JSON path and the template it places, its
/// position, rotation and scale, and each component with its fields, each field shown by its kind.
/// </summary>
internal sealed class SelectionView
{
    private SelectionView(SceneObject sceneObject, string entryPath, string? template, IReadOnlyList<FieldLine> pose, IReadOnlyList<ComponentFields> components)
    {
        Object = sceneObject;
        EntryPath = entryPath;
        Template = template;
        Pose = pose;
        Components = components;
    }

    public SceneObject Object { get; }

    public string EntryPath { get; }

    /// <summary>The template the entry places, or null for an object of its own.</summary>
    public string? Template { get; }

    /// <summary>Position, rotation and scale, local to the parent as the file writes them.</summary>
    public IReadOnlyList<FieldLine> Pose { get; }

    public IReadOnlyList<ComponentFields> Components { get; }

    public static SelectionView Of(EditedScene scene, SceneObject sceneObject, string entryPath, string text)
    {
        var template = EntryEdits.Written(text, entryPath, "template");
        var transform = sceneObject.Transform;
        FieldLine[] pose =
        [
            new("position", Numbers(transform.LocalPosition.X, transform.LocalPosition.Y, transform.LocalPosition.Z), null, null),
            new("rotation", Numbers(transform.LocalEulerAngles.X, transform.LocalEulerAngles.Y, transform.LocalEulerAngles.Z), null, null),
            new("scale", Numbers(transform.LocalScale.X, transform.LocalScale.Y, transform.LocalScale.Z), null, null),
        ];
        var components = new List<ComponentFields>();
        var counts = new Dictionary<Type, int>();
        foreach (var component in sceneObject.Components)
        {
            var type = component.GetType();
            counts[type] = counts.TryGetValue(type, out var seen) ? seen + 1 : 1;
            var fields = new List<FieldLine>();
            foreach (var member in DataMember.Of(type))
            {
                fields.Add(new FieldLine(member.Name, Shown(scene, component, member), member, FieldKinds.Facts(member)));
            }
            components.Add(new ComponentFields(component, counts[type] - 1, fields));
        }
        return new SelectionView(sceneObject, entryPath, template is null ? null : System.Text.Json.JsonSerializer.Deserialize<string>(template), pose, components);
    }

    private static string Shown(EditedScene scene, Component component, DataMember member)
    {
        try
        {
            return FieldText.Show(member.Get(component), member.Type, o => scene.ReferencePath(o) ?? o.Name);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            return "(" + exception.Message + ")";
        }
    }

    private static string Numbers(float x, float y, float z) =>
        string.Join(", ", EditNumbers.Format(x), EditNumbers.Format(y), EditNumbers.Format(z));
}
