using System.Text.Json.Nodes;

namespace SplitClash.Platform.Fields;

/// <summary>
/// What a kind needs to describe a field for the JSON Schema of level files and for the component table: the
/// component types that fit a reference, the data classes a file may make. The data classes met on the way
/// (materials, the game's own) are collected, so that their fields can be described too.
/// </summary>
internal abstract class FieldSchema
{
    /// <summary>The data classes that fields met so far are written as, by their schema name.</summary>
    public SortedDictionary<string, Type> DataClasses { get; } = new(StringComparer.Ordinal);

    /// <summary>Whether level data may make an instance of this data class.</summary>
    public abstract bool MayCreate(Type dataClass);

    /// <summary>The names of the component types a file may name that fit a field of this type.</summary>
    public abstract IReadOnlyList<string> ComponentsFitting(Type type);

    /// <summary>The schema of a field's value, by its kind.</summary>
    public JsonObject Schema(Type type) => FieldKinds.Of(type).Schema(type, this);

    /// <summary>How a person writes a field's value, by its kind.</summary>
    public string Written(Type type) => FieldKinds.Of(type).Written(type, this);

    /// <summary>The schema's name of a data class's definition.</summary>
    public static string DataDefinition(Type type) => "data-" + type.Name;

    /// <summary>A reference to a definition of the schema, for a field's data class, collected to be described.</summary>
    public JsonObject DataClass(Type type)
    {
        DataClasses.TryAdd(DataDefinition(type), type);
        return Ref(DataDefinition(type));
    }

    /// <summary>A number within the bounds every number of a file keeps to.</summary>
    public static JsonObject Number() => new() { ["type"] = "number", ["minimum"] = -LevelLimits.MaxNumber, ["maximum"] = LevelLimits.MaxNumber };

    public static JsonObject Ref(string definition) => new() { ["$ref"] = "#/$defs/" + definition };

    public static JsonObject Null() => new() { ["type"] = "null" };

    /// <summary>The schema, or null.</summary>
    public static JsonObject OrNull(JsonObject schema) => new() { ["anyOf"] = new JsonArray(schema, Null()) };

    public static JsonObject Required(string key) => new() { ["required"] = new JsonArray(key) };

    public static JsonArray Strings(IEnumerable<string> values)
    {
        var array = new JsonArray();
        foreach (var value in values)
        {
            array.Add(value);
        }
        return array;
    }
}
