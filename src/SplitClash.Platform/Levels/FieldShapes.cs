/*
 * Maps the type of a field to a JSON Schema node and to a short Markdown phrase. Schema and
 * Written take the same route: each strips Nullable, asks Classify for a Kind and turns that into
 * output, calling itself again for list elements. Classify leans on FieldValueReader.IntegerRange
 * and IsDataClass, so a change to the types the reader accepts has to be matched here. Schema also
 * records the data classes it meets in DataClasses and emits just a $ref to them, so that
 * dictionary tells a caller which definitions those references need.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Levels;

/// <summary>
/// How level data writes a field of a given type, told the way the loader reads it (see
/// <see cref="FieldValueReader"/>): as a JSON Schema for editors and as a few words for people. The plain data
/// classes met on the way (materials, the game's own) are collected, so their fields can be described too.
/// </summary>
internal sealed class FieldShapes(ComponentRegistry registry)
{
    /// <summary>
    /// A kind added here needs an arm in both Schema and Written; without one it falls into their
    /// default arms and is described as not settable.
    /// </summary>
    private enum Kind
    {
        Boolean,
        Text,
        WholeNumber,
        Number,
        Choice,
        Vector,
        Rotation,
        Colour,
        Layers,
        Argument,
        ObjectReference,
        ComponentReference,
        List,
        Binding,
        Data,
        Unsupported,
    }

    /// <summary>The data classes that fields met so far are written as, by their schema name.</summary>
    public SortedDictionary<string, Type> DataClasses { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The prefix keeps a data class apart from a component of the same name within $defs: Door
    /// gives data-Door here and component-Door below.
    /// </summary>
    public static string DataDefinition(Type type) => "data-" + type.Name;

    public static string ComponentDefinition(string name) => "component-" + name;

    /// <summary>The schema of a field's value.</summary>
    public JsonObject Schema(Type type)
    {
        // Classify has no test for Nullable, so the wrapper comes off first: int? becomes anyOf
        // the schema of int and null.
        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            return new JsonObject { ["anyOf"] = new JsonArray(Schema(underlying), Null()) };
        }
        switch (Classify(type, out var element))
        {
            case Kind.Boolean:
                return new JsonObject { ["type"] = "boolean" };
            case Kind.Text:
                return new JsonObject { ["type"] = new JsonArray("string", "null") };
            case Kind.WholeNumber:
                // IntegerRange cannot be null here, since Classify picks WholeNumber on that very
                // test. The bounds are then narrowed as TryReadInteger narrows them, so that an
                // editor and the loader refuse the same numbers.
                var (min, max) = FieldValueReader.IntegerRange(type)!.Value;
                return new JsonObject
                {
                    ["type"] = "integer",
                    ["minimum"] = Math.Max(min, -(decimal)LevelLimits.MaxNumber),
                    ["maximum"] = Math.Min(max, (decimal)LevelLimits.MaxNumber),
                };
            case Kind.Number:
                return Number();
            case Kind.Choice:
                return new JsonObject { ["enum"] = Strings(Enum.GetNames(type)) };
            case Kind.Vector:
                return Ref(type == typeof(Vector2) ? "vector2" : type == typeof(Vector3) ? "vector3" : "vector4");
            case Kind.Rotation:
                return Ref("rotation");
            case Kind.Colour:
                return Ref("colour");
            case Kind.Layers:
                return Ref("layerMask");
            case Kind.Argument:
                return Ref("argument");
            case Kind.ObjectReference:
                return new JsonObject { ["anyOf"] = new JsonArray(Ref("objectReference"), Null()) };
            case Kind.ComponentReference:
                return new JsonObject { ["anyOf"] = new JsonArray(ComponentReference(type), Null()) };
            case Kind.List:
                // The null here stands for the list as a whole. Whether an entry may be null is up
                // to the element's own schema: List<int?> allows it, List<int> does not.
                return new JsonObject { ["type"] = new JsonArray("array", "null"), ["maxItems"] = LevelLimits.MaxListEntries, ["items"] = Schema(element!) };
            case Kind.Binding:
                return new JsonObject { ["anyOf"] = new JsonArray(Ref("binding"), Null()) };
            case Kind.Data:
                // The fields of the class are not walked here, so a class that contains itself
                // does not recurse without end. Passing the fields of a collected class to Schema
                // can add further entries, and a SortedDictionary must not change while it is
                // being enumerated.
                DataClasses.TryAdd(DataDefinition(type), type);
                return new JsonObject { ["anyOf"] = new JsonArray(Ref(DataDefinition(type)), Null()) };
            default:
                // An empty schema accepts everything, so its negation rejects every value.
                return new JsonObject { ["not"] = new JsonObject(), ["$comment"] = $"a field of type {FieldValueReader.TypeName(type)} cannot be set from level data" };
        }
    }

    /// <summary>How a person writes a field's value, in a few words of Markdown.</summary>
    public string Written(Type type)
    {
        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            return Written(underlying) + " or null";
        }
        // Unlike Schema, this leaves DataClasses untouched. The order of the two WholeNumber arms
        // matters: int, long and uint take the bare phrase first, and the rest spell out their
        // range, so a byte reads "whole number 0 to 255".
        return Classify(type, out var element) switch
        {
            Kind.Boolean => "true or false",
            Kind.Text => "text",
            Kind.WholeNumber when type == typeof(int) || type == typeof(long) || type == typeof(uint) => "whole number",
            Kind.WholeNumber => $"whole number {FieldValueReader.IntegerRange(type)!.Value.Min} to {FieldValueReader.IntegerRange(type)!.Value.Max}",
            Kind.Number => "number",
            Kind.Choice => "one of " + string.Join(", ", Enum.GetNames(type).Select(static n => $"`{n}`")),
            Kind.Vector => type == typeof(Vector2) ? "[x, y]" : type == typeof(Vector3) ? "[x, y, z]" : "[x, y, z, w]",
            Kind.Rotation => "Euler degrees [x, y, z]",
            Kind.Colour => "colour",
            Kind.Layers => "list of layers",
            Kind.Argument => "number, text, true, false or null",
            Kind.ObjectReference => "object reference",
            Kind.ComponentReference => $"`{FieldValueReader.TypeName(type)}` reference",
            Kind.List => "list of " + Written(element!),
            Kind.Binding => "binding",
            Kind.Data => $"`{type.Name}` object",
            _ => "cannot be set",
        };
    }

    // The same order of tests as the loader's, so that a type is described as it is read.
    private Kind Classify(Type type, out Type? element)
    {
        // Stays null except for Kind.List, where both callers rely on it being set.
        element = null;
        if (type == typeof(bool))
        {
            return Kind.Boolean;
        }
        if (type == typeof(string))
        {
            return Kind.Text;
        }
        if (FieldValueReader.IntegerRange(type) is not null)
        {
            return Kind.WholeNumber;
        }
        if (type == typeof(float) || type == typeof(double))
        {
            return Kind.Number;
        }
        if (type.IsEnum)
        {
            return Kind.Choice;
        }
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4))
        {
            return Kind.Vector;
        }
        if (type == typeof(Quaternion))
        {
            return Kind.Rotation;
        }
        if (type == typeof(Rgba))
        {
            return Kind.Colour;
        }
        if (type == typeof(LayerMask))
        {
            return Kind.Layers;
        }
        if (type == typeof(object))
        {
            return Kind.Argument;
        }
        if (type == typeof(SceneObject) || type == typeof(Transform))
        {
            return Kind.ObjectReference;
        }
        // An interface counts as a component reference, so a field declared as IList<T> ends here
        // and not among the lists below.
        if (type.IsInterface || type.IsSubclassOf(typeof(Component)) || type == typeof(Component))
        {
            return Kind.ComponentReference;
        }
        // An array of higher rank, such as int[,], passes this test by and ends as Unsupported.
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            element = type.GetElementType();
            return Kind.List;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            element = type.GetGenericArguments()[0];
            return Kind.List;
        }
        // Tested ahead of IsDataClass so that it gets the shared binding definition and stays out
        // of DataClasses. The reader has no separate test for it and reads it as a data class,
        // with an extra check at the end.
        if (type == typeof(ControlBinding))
        {
            return Kind.Binding;
        }
        return FieldValueReader.IsDataClass(type, registry) ? Kind.Data : Kind.Unsupported;
    }

    /// <summary>A reference to an object of the scene or a template, naming one of the component types that fit the field.</summary>
    private JsonObject ComponentReference(Type type)
    {
        // A base class or an interface can be met by several component types, so every registered
        // name whose type is assignable to the field's type is offered, in the registry's order.
        var fitting = new List<string>();
        foreach (var name in registry.Names)
        {
            if (registry.Find(name, out _) is { } candidate && type.IsAssignableFrom(candidate))
            {
                fitting.Add(name);
            }
        }
        // oneOf demands exactly one match: with both keys present both branches match, with
        // neither present none does, and both cases are refused. TryReadReference applies the same
        // rule when it compares hasRef with hasTemplate.
        return new JsonObject
        {
            ["type"] = "object",
            ["properties"] = new JsonObject
            {
                ["ref"] = Ref("path"),
                ["template"] = Ref("templateName"),
                ["component"] = new JsonObject
                {
                    ["enum"] = Strings(fitting),
                    ["description"] = "The component on that object; without it, its first one that fits the field.",
                },
            },
            ["additionalProperties"] = false,
            ["oneOf"] = new JsonArray(Required("ref"), Required("template")),
        };
    }

    /// <summary>A number within the bounds every number of a file keeps to.</summary>
    internal static JsonObject Number() => new() { ["type"] = "number", ["minimum"] = -LevelLimits.MaxNumber, ["maximum"] = LevelLimits.MaxNumber };

    private static JsonObject Required(string key) => new() { ["required"] = new JsonArray(key) };

    private static JsonObject Ref(string definition) => new() { ["$ref"] = "#/$defs/" + definition };

    /// <summary>
    /// Built anew on each call, as Ref and Number are, because a JsonNode can have only one parent
    /// and a shared node would throw when added a second time.
    /// </summary>
    private static JsonObject Null() => new() { ["type"] = "null" };

    internal static JsonArray Strings(IEnumerable<string> values)
    {
        var array = new JsonArray();
        foreach (var value in values)
        {
            array.Add(value);
        }
        return array;
    }
}
