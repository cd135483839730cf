using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using SplitClash.Platform.Core;

namespace SplitClash.Platform.Scene;

/// <summary>
/// A call that level data attaches to a control or a timed start: a method of a component on a target
/// object, with fixed arguments. A method that returns a routine is started as one.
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

    /// <summary>The method this binding would call on a component type, or null when there is none.</summary>
    public static MethodInfo? FindMethod(Type componentType, string method, int argumentCount) =>
        Methods.GetOrAdd((componentType, method, argumentCount), static key =>
        {
            foreach (var candidate in key.Item1.GetMethods(BindingFlags.Instance | BindingFlags.Public))
            {
                if (candidate.Name == key.Item2 && candidate.GetParameters().Length == key.Item3)
                {
                    return candidate;
                }
            }
            return null;
        });

    public void Call(Engine engine)
    {
        if (Target is not { Exists: true, IsLive: true })
        {
            engine.Log.Write($"The control calling {Component}.{Method} has no target in the scene");
            return;
        }
        Component? component = null;
        foreach (var candidate in Target.Components)
        {
            if (candidate.GetType().Name == Component)
            {
                component = candidate;
                break;
            }
        }
        var method = component is null ? null : FindMethod(component.GetType(), Method, Arguments.Length);
        if (component is null || method is null)
        {
            engine.Log.Write($"'{Target.Path}' has no {Component}.{Method} with {Arguments.Length} arguments to call");
            return;
        }
        var parameters = method.GetParameters();
        var values = new object?[Arguments.Length];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = ConvertArgument(Arguments[i], parameters[i].ParameterType);
        }
        try
        {
            var result = method.Invoke(component, values);
            if (result is IEnumerator routine && component is Behaviour behaviour)
            {
                behaviour.StartRoutine(routine);
            }
        }
        catch (TargetInvocationException exception) when (component is Behaviour behaviour)
        {
            engine.ReportException(behaviour, Method, exception.InnerException ?? exception);
        }
    }

    /// <summary>An argument as the method takes it; the level loader uses it to check bindings before they run.</summary>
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
