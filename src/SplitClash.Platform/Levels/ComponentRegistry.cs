using System.Reflection;
using SplitClash.Platform.Fields;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Levels;

/// <summary>
/// The component types that level files may create, by class name: the engine's own components and the
/// behaviours of the assemblies given (the game's). A name in a file is only ever looked up here, so a
/// file can never make the program create any other type.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, List<Type>> byName = new(StringComparer.Ordinal);
    private readonly HashSet<Assembly> assemblies = [];

    public ComponentRegistry(params Assembly[] extraAssemblies)
    {
        Add(typeof(ComponentRegistry).Assembly);
        foreach (var assembly in extraAssemblies)
        {
            Add(assembly);
        }
    }

    /// <summary>The engine's components alone.</summary>
    public static ComponentRegistry EngineOnly { get; } = new();

    /// <summary>The assemblies scanned; plain data classes of these assemblies (materials, bindings) may be written as nested objects.</summary>
    public IReadOnlyCollection<Assembly> Assemblies => assemblies;

    /// <summary>Every registered class name, sorted.</summary>
    public IReadOnlyList<string> Names
    {
        get
        {
            var names = new List<string>(byName.Keys);
            names.Sort(StringComparer.Ordinal);
            return names;
        }
    }

    /// <summary>The type registered under a class name, or an error that says why there is none.</summary>
    public Type? Find(string name, out string? error)
    {
        error = null;
        if (byName.TryGetValue(name, out var types))
        {
            if (types.Count == 1)
            {
                return types[0];
            }
            var full = new List<string>();
            foreach (var type in types)
            {
                full.Add(type.FullName ?? type.Name);
            }
            full.Sort(StringComparer.Ordinal);
            error = $"component type {JsonPaths.Quote(name)} is ambiguous: {string.Join(", ", full)}";
            return null;
        }
        foreach (var known in byName.Keys)
        {
            if (string.Equals(known, name, StringComparison.OrdinalIgnoreCase))
            {
                error = $"unknown component type {JsonPaths.Quote(name)} (did you mean \"{known}\"?)";
                return null;
            }
        }
        error = $"unknown component type {JsonPaths.Quote(name)}";
        return null;
    }

    /// <summary>Whether level data may make an instance of this plain data class: one of the assemblies scanned.</summary>
    public bool MayCreate(Type dataClass) => assemblies.Contains(dataClass.Assembly);

    public bool Contains(Type type) => byName.TryGetValue(type.Name, out var types) && types.Contains(type);

    private void Add(Assembly assembly)
    {
        if (!assemblies.Add(assembly))
        {
            return;
        }
        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException exception)
        {
            types = exception.Types;
        }
        foreach (var type in types)
        {
            if (type is null || type.IsAbstract || type.ContainsGenericParameters || !type.IsSubclassOf(typeof(Component))
                || type.GetConstructor(Type.EmptyTypes) is null)
            {
                continue;
            }
            if (!byName.TryGetValue(type.Name, out var list))
            {
                list = [];
                byName[type.Name] = list;
            }
            list.Add(type);
        }
    }
}
