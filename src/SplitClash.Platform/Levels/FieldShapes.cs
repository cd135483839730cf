using SplitClash.Platform.Fields;

namespace SplitClash.Platform.Levels;

/// <summary>
/// How level data writes the fields of the registry's component types, for <see cref="LevelSchema"/> and
/// <see cref="ComponentTable"/>: each field's kind describes it (<see cref="FieldKinds"/>); the registry says
/// which component types fit a reference and which data classes a file may make.
/// </summary>
internal sealed class FieldShapes(ComponentRegistry registry) : FieldSchema
{
    public static string ComponentDefinition(string name) => "component-" + name;

    public override bool MayCreate(Type dataClass) => registry.MayCreate(dataClass);

    public override IReadOnlyList<string> ComponentsFitting(Type type)
    {
        var fitting = new List<string>();
        foreach (var name in registry.Names)
        {
            if (registry.Find(name, out _) is { } candidate && type.IsAssignableFrom(candidate))
            {
                fitting.Add(name);
            }
        }
        return fitting;
    }
}
