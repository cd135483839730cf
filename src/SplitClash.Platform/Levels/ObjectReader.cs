/*
 * Turns the JSON entries of a scene or template file into a tree of scene objects. Read handles
 * one entry: it makes a new object or has the session expand a template, then applies settings,
 * components and children, and ReadChildren calls Read again for each child. Mistakes go to the
 * session as errors with file and JSON path, and reading goes on where it can, so one pass reports
 * many of them. Component fields are not set here: they are checked by name and queued in the
 * session, as are the data checks it records.
 */
using System.Numerics;
using System.Text.Json;
using SplitClash.Platform.Fields;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Levels;

/// <summary>
/// Makes inert scene objects from the object entries of a file: name, tag, layer, active flag, local pose,
/// components and children. An entry with "template" places a fresh copy of that template, whose other
/// keys then change the copy: its name, tag, layer, flag and pose, fields of components it already has
/// (by type), and added components and children.
/// </summary>
internal sealed class ObjectReader(LevelReadSession session)
{
    /// <summary>
    /// The keys an entry may have, also listed in the error for an unknown one. A new key has to be
    /// added here, read in one of the methods below, and added to "object" in LevelSchema, which
    /// refuses unlisted keys as well.
    /// </summary>
    private static readonly string[] ObjectKeys = ["name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "template"];

    /// <summary>Reads one object entry; <paramref name="fileRootOfTemplate"/> names the template whose file this entry is the root of.</summary>
    public SceneObject? Read(JsonElement node, string path, LevelJsonFile file, ReferenceScope scope, string? fileRootOfTemplate = null)
    {
        // Null means that no object was made: the entry is not an object, the session refused to
        // count it, or its template could not be placed. An error inside an entry that can still
        // be read does not give null.
        if (node.ValueKind != JsonValueKind.Object)
        {
            session.Error(file.DisplayPath, path, $"expected an object, got {JsonPaths.Describe(node)}");
            return null;
        }
        // Only the root of a template file may carry "$schema"; unknown keys are reported and the
        // entry is read all the same.
        CheckKeys(node, path, file, allowSchema: fileRootOfTemplate is not null);
        // Counted before anything is made or expanded, so a refused entry creates nothing and its
        // children are not visited.
        if (!session.CountObject(file.DisplayPath, path))
        {
            return null;
        }
        SceneObject? created;
        Component[] fromTemplate = [];
        if (node.TryGetProperty("template", out var templateName))
        {
            // Without a copy there is nothing the other keys could change, so the rest of the
            // entry is skipped.
            created = ReadPlacement(templateName, path, file);
            if (created is null)
            {
                return null;
            }
            // The copy keeps the name it came with unless the entry gives one, and also when the
            // given one is not a usable string.
            if (node.TryGetProperty("name", out _))
            {
                created.Name = ReadName(node, path, file, created.Name);
            }
            // A snapshot, taken before this entry adds components. Two entries of a type the
            // template lacks thus add two components, while two entries of a type it has both
            // change the same one.
            fromTemplate = [.. created.Components];
        }
        else
        {
            // The last part of the template's name: "ui/button" gives "button", and "button" stays
            // whole because LastIndexOf returns -1 and the slice starts at 0. Null for an entry
            // that is not the root of a template file.
            var fallback = fileRootOfTemplate?[(fileRootOfTemplate.LastIndexOf('/') + 1)..];
            if (!node.TryGetProperty("name", out _) && fallback is null)
            {
                session.Error(file.DisplayPath, path, "an object needs a \"name\"");
            }
            // An object without a name is still made, as "Object", so that its components and
            // children get checked in the same pass.
            created = new SceneObject(ReadName(node, path, file, fallback ?? "Object"));
        }
        // Comes after the expansion, so the root of a placed copy is recorded under the entry that
        // places it.
        session.RecordSource(created, file, path);
        var reading = session.Reading(file, scope);
        // Settings overwrite only what the entry names, so a copy keeps the rest from its
        // template; components and children then add to what it already has.
        ReadSettings(created, node, path, reading);
        ReadComponents(created, fromTemplate, node, path, reading);
        ReadChildren(created, node, path, file, scope);
        return created;
    }

    /// <summary>
    /// Checks only that the name is a string. Whether such a template can be placed is up to
    /// session.Expand, and its null goes straight on to Read.
    /// </summary>
    private SceneObject? ReadPlacement(JsonElement templateName, string path, LevelJsonFile file)
    {
        var namePath = JsonPaths.Key(path, "template");
        if (templateName.ValueKind != JsonValueKind.String)
        {
            session.Error(file.DisplayPath, namePath, $"expected a template name, got {JsonPaths.Describe(templateName)}");
            return null;
        }
        return session.Expand(templateName.GetString()!, file.DisplayPath, namePath);
    }

    private void CheckKeys(JsonElement node, string path, LevelJsonFile file, bool allowSchema)
    {
        foreach (var property in node.EnumerateObject())
        {
            // The comparison is exact, so "Name" is an unknown key.
            if (Array.IndexOf(ObjectKeys, property.Name) < 0 && !(allowSchema && property.Name == "$schema"))
            {
                session.Error(file.DisplayPath, JsonPaths.Key(path, property.Name), $"unknown key {JsonPaths.Quote(property.Name)} (an object has {string.Join(", ", ObjectKeys)})");
            }
        }
    }

    /// <summary>
    /// Gives the fallback when the key is missing or its value is not a string or is empty; only a
    /// missing key goes without an error.
    /// </summary>
    private string ReadName(JsonElement node, string path, LevelJsonFile file, string fallback)
    {
        if (!node.TryGetProperty("name", out var value))
        {
            return fallback;
        }
        var namePath = JsonPaths.Key(path, "name");
        // The kind is tested first because GetString throws on a number, an object or a list.
        if (value.ValueKind != JsonValueKind.String || value.GetString()!.Length == 0)
        {
            session.Error(file.DisplayPath, namePath, $"expected a name, got {JsonPaths.Describe(value)}");
            return fallback;
        }
        var name = value.GetString()!;
        if (name.Contains('/', StringComparison.Ordinal))
        {
            // Reference paths separate names with '/'.
            session.Error(file.DisplayPath, namePath, $"a name cannot contain '/', got {JsonPaths.Quote(name)}");
        }
        // A name with a slash has been reported but is still used, so the rest of the entry can be
        // read.
        return name;
    }

    /// <summary>
    /// Each key stands alone: a missing one leaves the object's value as it is, and so does a bad
    /// one, without stopping the others.
    /// </summary>
    private void ReadSettings(SceneObject target, JsonElement node, string path, LevelFieldReading reading)
    {
        var file = reading.File;
        if (node.TryGetProperty("tag", out var tag))
        {
            if (tag.ValueKind == JsonValueKind.String && tag.GetString()!.Length > 0)
            {
                target.Tag = tag.GetString()!;
            }
            else
            {
                session.Error(file.DisplayPath, JsonPaths.Key(path, "tag"), $"expected a tag name, got {JsonPaths.Describe(tag)}");
            }
        }
        if (node.TryGetProperty("layer", out var layer) && LayerMaskKind.TryReadLayer(layer, JsonPaths.Key(path, "layer"), reading, out var layerNumber))
        {
            target.Layer = layerNumber;
        }
        if (node.TryGetProperty("active", out var active))
        {
            if (active.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                target.SetSwitchedOn(active.GetBoolean());
            }
            else
            {
                session.Error(file.DisplayPath, JsonPaths.Key(path, "active"), $"expected true or false, got {JsonPaths.Describe(active)}");
            }
        }
        // All three numbers are replaced together; an entry can't change a single axis of a copy's
        // position.
        if (node.TryGetProperty("position", out var position) && VectorKind.TryReadNumbers(position, 3, JsonPaths.Key(path, "position"), reading, out var p))
        {
            target.Transform.LocalPosition = new Vector3(p[0], p[1], p[2]);
        }
        if (node.TryGetProperty("rotation", out var rotation) && VectorKind.TryReadNumbers(rotation, 3, JsonPaths.Key(path, "rotation"), reading, out var r))
        {
            target.Transform.LocalRotation = Euler.ToQuaternion(r[0], r[1], r[2]);
        }
        if (node.TryGetProperty("scale", out var scale))
        {
            var scalePath = JsonPaths.Key(path, "scale");
            // A bare number fills all axes, so 2 becomes (2, 2, 2), while a list needs three
            // numbers. The second branch tests the kind again so that a number which failed to
            // read is not tried a second time as a list.
            if (scale.ValueKind == JsonValueKind.Number && VectorKind.TryReadNumbers(scale, 1, scalePath, reading, out var uniform))
            {
                SetScale(target, new Vector3(uniform[0]), scale, scalePath, file);
            }
            else if (scale.ValueKind != JsonValueKind.Number && VectorKind.TryReadNumbers(scale, 3, scalePath, reading, out var s))
            {
                SetScale(target, new Vector3(s[0], s[1], s[2]), scale, scalePath, file);
            }
        }
    }

    private void SetScale(SceneObject target, Vector3 scale, JsonElement value, string path, LevelJsonFile file)
    {
        // The limit holds for the size of each axis, whatever its sign, so a negative scale that
        // mirrors is accepted up to the same bound.
        var size = Vector3.Abs(scale);
        if (MathF.Max(size.X, MathF.Max(size.Y, size.Z)) > LevelLimits.MaxScale)
        {
            // The message repeats the numbers as written in the file. The value must be the number
            // or list the scale was read from, since EnumerateArray throws on anything else. The
            // object's scale stays as it was.
            session.Error(file.DisplayPath, path, $"expected a scale from {-LevelLimits.MaxScale} to {LevelLimits.MaxScale} on each axis, got {(value.ValueKind == JsonValueKind.Number ? value.GetRawText() : "[" + string.Join(", ", value.EnumerateArray().Select(static v => v.GetRawText())) + "]")}");
            return;
        }
        target.Transform.LocalScale = scale;
    }

    /// <summary>Reads the components of an entry; those of a type in <paramref name="fromTemplate"/> change that component of the placed copy.</summary>
    private void ReadComponents(SceneObject target, Component[] fromTemplate, JsonElement node, string path, LevelFieldReading reading)
    {
        var file = reading.File;
        // No list is no error: a new object then has no components from the entry, and a copy
        // keeps those of its template.
        if (!node.TryGetProperty("components", out var list))
        {
            return;
        }
        var listPath = JsonPaths.Key(path, "components");
        if (list.ValueKind != JsonValueKind.Array)
        {
            session.Error(file.DisplayPath, listPath, $"expected a list of components, got {JsonPaths.Describe(list)}");
            return;
        }
        var index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            // The index moves on for failed entries too, so the path in a message matches the
            // position in the file.
            ReadComponent(target, fromTemplate, entry, JsonPaths.Index(listPath, index++), reading);
        }
    }

    /// <summary>
    /// Finds or creates the component an entry means, then queues its fields. An error in the
    /// entry's form, type or creation ends it here; an error in one field skips only that field.
    /// </summary>
    private void ReadComponent(SceneObject target, Component[] fromTemplate, JsonElement entry, string path, LevelFieldReading reading)
    {
        var file = reading.File;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            session.Error(file.DisplayPath, path, $"expected a component {{\"type\": ...}}, got {JsonPaths.Describe(entry)}");
            return;
        }
        if (!entry.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
        {
            session.Error(file.DisplayPath, JsonPaths.Key(path, "type"), "a component needs a \"type\": the class name, for example \"ShapeRenderer\"");
            return;
        }
        var type = session.Registry.Find(typeName.GetString()!, out var error);
        // Find must set its error text whenever it returns null, as the message relies on it.
        if (type is null)
        {
            session.Error(file.DisplayPath, JsonPaths.Key(path, "type"), error!);
            return;
        }
        // On a placed template, a type the copy already has changes that component instead of adding one.
        Component? component = null;
        foreach (var existing in fromTemplate)
        {
            // The type must be exactly the same, so a component of a derived class is not taken
            // for its base. If the copy has two of the type, the first is changed.
            if (existing.GetType() == type)
            {
                component = existing;
                break;
            }
        }
        if (component is null)
        {
            try
            {
                // The class needs a public constructor without parameters. An exception thrown
                // inside it arrives wrapped in a TargetInvocationException, so the message is
                // taken from the inner one.
                component = (Component)Activator.CreateInstance(type)!;
            }
            catch (System.Reflection.TargetInvocationException exception)
            {
                session.Error(file.DisplayPath, path, $"{type.Name} cannot be created: {exception.InnerException?.Message ?? exception.Message}");
                return;
            }
            // Only a new component is attached; one found on the copy already belongs to it.
            target.Attach(component);
        }
        // Only recorded at this point, because the fields of this entry have not even been queued
        // yet.
        if (component is IDataCheck checkedData)
        {
            session.RecordCheck(checkedData, file, path);
        }
        foreach (var property in entry.EnumerateObject())
        {
            if (property.Name == "type")
            {
                continue;
            }
            var fieldPath = JsonPaths.Key(path, property.Name);
            var member = DataMember.Find(type, property.Name);
            if (member is null)
            {
                session.Error(file.DisplayPath, fieldPath, FieldMessages.UnknownField(type, property.Name));
                continue;
            }
            if (member.IsReadOnly)
            {
                session.Error(file.DisplayPath, fieldPath, FieldMessages.ReadOnlyField(type, property.Name));
                continue;
            }
            // The queued value is a JsonElement, which reads from its parsed document, so a
            // JsonDocument behind it must not be disposed before the field has been applied.
            session.Queue(new PendingField(component, member, property.Value, fieldPath, reading));
        }
    }

    /// <summary>
    /// Children share the file and scope of their parent. No template name is passed on, so a child
    /// needs a "name" or a "template" of its own.
    /// </summary>
    private void ReadChildren(SceneObject target, JsonElement node, string path, LevelJsonFile file, ReferenceScope scope)
    {
        if (!node.TryGetProperty("children", out var list))
        {
            return;
        }
        var listPath = JsonPaths.Key(path, "children");
        if (list.ValueKind != JsonValueKind.Array)
        {
            session.Error(file.DisplayPath, listPath, $"expected a list of objects, got {JsonPaths.Describe(list)}");
            return;
        }
        var index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            var child = Read(entry, JsonPaths.Index(listPath, index++), file, scope);
            // A child that could not be read is left out and its siblings still follow. Its pose
            // was read as local and must stay so: under a parent moved to x = 10, a child at x = 1
            // belongs at 11 in the world, while keeping the world pose would turn its local x into
            // -9.
            child?.SetParent(target, keepWorldPose: false);
        }
    }
}
