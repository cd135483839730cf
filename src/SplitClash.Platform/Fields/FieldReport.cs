using System.Collections;
using System.Globalization;
using System.Text.Json;
using SplitClash.Platform.Analytics;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Fields;

/// <summary>
/// Writes component data into a run report, each value by the kind of the field that holds it, as level data
/// writes it where it can: numbers, names of enumerations, vectors, rotations in Euler degrees, colours as four
/// channels, layer masks as their layers, references as <c>{"ref": "path"}</c> (with the component's type for a
/// component), lists, and data objects as their fields. Objects are named by the paths the report gives them.
/// </summary>
public sealed class FieldReport
{
    /// <summary>Nested data deeper than this is cut off ("..."), so a structure that refers to itself cannot run away.</summary>
    public const int MaxDepth = 6;

    private readonly Func<SceneObject, string> pathOf;

    /// <param name="writer">Where the values go.</param>
    /// <param name="pathOf">The path a reference names an object by; its <see cref="SceneObject.Path"/> when not given.</param>
    public FieldReport(Utf8JsonWriter writer, Func<SceneObject, string>? pathOf = null)
    {
        Writer = writer;
        this.pathOf = pathOf ?? (static sceneObject => sceneObject.Path);
    }

    public Utf8JsonWriter Writer { get; }

    /// <summary>The path the report names an object by.</summary>
    public string PathOf(SceneObject sceneObject) => pathOf(sceneObject);

    /// <summary>A value as a field of its static type holds it, at the top.</summary>
    public void Write<T>(T value) => Write(value, typeof(T), 0);

    /// <summary>A value as a field of <paramref name="type"/> holds it.</summary>
    public void Write(object? value, Type type, int depth) => FieldKinds.Of(type).WriteReport(value, type, this, depth);

    /// <summary>A value by its own type, for fields whose type tells little about what they hold (an argument, an interface).</summary>
    public void WriteValue(object? value, int depth)
    {
        if (value is null)
        {
            Writer.WriteNullValue();
            return;
        }
        Write(value, value.GetType(), depth);
    }

    /// <summary>The data members of an object's class as the properties of the JSON object being written; a member that throws shows its error.</summary>
    public void WriteMembers(object owner, int depth)
    {
        foreach (var member in DataMember.Of(owner.GetType()))
        {
            Writer.WritePropertyName(member.Name);
            object? value;
            try
            {
                value = member.Get(owner);
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                Writer.WriteStartObject();
                Writer.WriteString("error", exception.Message);
                Writer.WriteEndObject();
                continue;
            }
            Write(value, member.Type, depth + 1);
        }
    }

    /// <summary>
    /// A value no kind says more about: past <see cref="MaxDepth"/> "...", a map as an object with its keys in
    /// order, a collection as a list, an object of a class of the project as its fields, anything else as its type's name.
    /// </summary>
    public void WriteAny(object? value, int depth)
    {
        switch (value)
        {
            case null:
                Writer.WriteNullValue();
                break;
            case not null when depth > MaxDepth:
                Writer.WriteStringValue("...");
                break;
            case IDictionary map:
                Writer.WriteStartObject();
                var keys = new List<string>();
                foreach (var key in map.Keys)
                {
                    keys.Add(Convert.ToString(key, CultureInfo.InvariantCulture) ?? "");
                }
                keys.Sort(StringComparer.Ordinal);
                foreach (var key in keys)
                {
                    Writer.WritePropertyName(key);
                    WriteValue(map[key], depth + 1);
                }
                Writer.WriteEndObject();
                break;
            case IEnumerable items:
                Writer.WriteStartArray();
                foreach (var item in items)
                {
                    WriteValue(item, depth + 1);
                }
                Writer.WriteEndArray();
                break;
            default:
                if (value.GetType().IsClass && FieldKinds.IsProjectType(value.GetType()))
                {
                    Writer.WriteStartObject();
                    WriteMembers(value, depth);
                    Writer.WriteEndObject();
                }
                else
                {
                    Writer.WriteStringValue(value.GetType().Name);
                }
                break;
        }
    }

    /// <summary>A list of numbers, each as an analytics value is written (a number that is not finite as text).</summary>
    public void WriteNumbers(params ReadOnlySpan<float> numbers)
    {
        Writer.WriteStartArray();
        foreach (var number in numbers)
        {
            AnalyticsJson.WriteValue(Writer, number);
        }
        Writer.WriteEndArray();
    }
}
