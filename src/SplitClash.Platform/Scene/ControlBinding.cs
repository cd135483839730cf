using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace SplitClash.Platform.Scene;

/// <summary>
/// A call that level data attaches to a control or a timed start: a method of a component on a target
/// object, with fixed arguments. A method that returns a routine is started as one. This is the data;
/// the engine makes the call.
/// </summary>
public sealed class ControlBinding : IInstanceData
{
    private static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> Methods = new();

    public SceneObject? Target;

    /// <summary>The component's class name, for example "ButtonManagerStatic".</summary>
    public string Component = "";

    public string Method = "";

    /// <summary>Numbers, strings and booleans, converted to the method's parameter types.</summary>
    public object?[] Arguments = [];

    public object CopyWith(ReferenceRemapper remapper) => new ControlBinding
    {
        Target = remapper.Remap(Target),
        Component = Component,
        Method = Method,
        Arguments = (object?[])Arguments.Clone(),
    };

    /// <summary>The method this binding would call on a component type, or null when there is none that can be called.</summary>
    public static MethodInfo? FindMethod(Type componentType, string method, int argumentCount) =>
        Methods.GetOrAdd((componentType, method, argumentCount), static key =>
        {
            foreach (var candidate in Candidates(key.Item1, key.Item2, key.Item3))
            {
                if (WhyNotCallable(candidate) is null)
                {
                    return candidate;
                }
            }
            return null;
        });

    /// <summary>The public instance methods of a name and argument count, callable or not.</summary>
    public static IEnumerable<MethodInfo> Candidates(Type componentType, string method, int argumentCount)
    {
        foreach (var candidate in componentType.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (candidate.Name == method && candidate.GetParameters().Length == argumentCount)
            {
                yield return candidate;
            }
        }
    }

    /// <summary>
    /// Why a call by name with plain arguments can never reach a method, or null when it can: a generic
    /// method has no types to fill in, and a stack-only type (a span) or a pointer can be neither passed
    /// in nor returned through a reflected call.
    /// </summary>
    public static string? WhyNotCallable(MethodInfo method)
    {
        if (method.ContainsGenericParameters)
        {
            return "it is generic";
        }
        if (method.ReturnType.IsByRefLike || method.ReturnType.IsPointer)
        {
            return $"it returns a {method.ReturnType.Name.Split('`')[0]}, which a call by name cannot take";
        }
        foreach (var parameter in method.GetParameters())
        {
            var type = parameter.ParameterType.IsByRef ? parameter.ParameterType.GetElementType()! : parameter.ParameterType;
            if (type.IsByRefLike || type.IsPointer)
            {
                return $"its parameter \"{parameter.Name}\" is a {type.Name.Split('`')[0]}, which a call by name cannot pass";
            }
        }
        return null;
    }

    /// <summary>An argument as the method takes it; the level loader also uses it to check bindings before they run.</summary>
    internal static object? ConvertArgument(object? value, Type type)
    {
        if (value is null || type.IsInstanceOfType(value))
        {
            return value;
        }
        // A nullable parameter takes the plain value; boxing makes it the nullable one.
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type.IsEnum)
        {
            return value is string name ? Enum.Parse(type, name) : Enum.ToObject(type, value);
        }
        return Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
    }
}
