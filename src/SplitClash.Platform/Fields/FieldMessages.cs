using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Fields;

/// <summary>The words that messages about fields share: type names as code writes them, unknown and read-only fields.</summary>
internal static class FieldMessages
{
    /// <summary>A type's name as C# writes it: <c>List&lt;SceneObject&gt;</c>, <c>Int32[,]</c>.</summary>
    public static string TypeName(Type type)
    {
        if (!type.IsGenericType)
        {
            return type.Name;
        }
        var name = type.Name[..type.Name.IndexOf('`', StringComparison.Ordinal)];
        var arguments = new List<string>();
        foreach (var argument in type.GetGenericArguments())
        {
            arguments.Add(TypeName(argument));
        }
        return $"{name}<{string.Join(", ", arguments)}>";
    }

    public static string CannotBeSet(Type type) => $"a field of type {TypeName(type)} cannot be set from level data";

    public static string ReadOnlyField(Type type, string name) =>
        $"field \"{name}\" of {type.Name} is read-only: the game fills it in, a level file cannot set it";

    public static string UnknownField(Type type, string name)
    {
        var names = new List<string>();
        foreach (var member in DataMember.Of(type))
        {
            names.Add(member.Name);
        }
        return $"unknown field {JsonPaths.Quote(name)} on {type.Name} (its fields: {string.Join(", ", names)})";
    }
}
