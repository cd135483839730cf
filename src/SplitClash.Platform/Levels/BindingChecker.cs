using System.Reflection;
using System.Text.Json;
using SplitClash.Platform.Fields;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Levels;

/// <summary>
/// Checks a control binding when it is loaded, so that a button or timed start that could never work is
/// an error in the file rather than a silent failure when it is pressed: the target is an object of the
/// scene, it carries the component, the component has a public method of that name taking the arguments,
/// and that method can be called by name at all (not generic, no spans or pointers).
/// </summary>
internal static class BindingChecker
{
    public static bool Check(ControlBinding binding, JsonElement value, string path, LevelJsonFile file, LevelReadSession session)
    {
        if (binding.Target is null)
        {
            session.Error(file.DisplayPath, path, "a binding needs a \"Target\": {\"ref\": \"path/to/object\"}");
            return false;
        }
        if (value.TryGetProperty(nameof(ControlBinding.Target), out var target) && target.ValueKind == JsonValueKind.Object && target.TryGetProperty("template", out _))
        {
            session.Error(file.DisplayPath, JsonPaths.Key(path, nameof(ControlBinding.Target)), "a binding's Target is an object of the scene: write {\"ref\": \"path/to/object\"}");
            return false;
        }
        var componentPath = JsonPaths.Key(path, nameof(ControlBinding.Component));
        if (binding.Component.Length == 0)
        {
            session.Error(file.DisplayPath, path, "a binding needs a \"Component\": the class name of a component on the target");
            return false;
        }
        var type = session.Registry.Find(binding.Component, out var error);
        if (type is null)
        {
            session.Error(file.DisplayPath, componentPath, error!);
            return false;
        }
        var onTarget = false;
        foreach (var component in binding.Target.Components)
        {
            onTarget |= component.GetType() == type;
        }
        if (!onTarget)
        {
            session.Error(file.DisplayPath, componentPath, $"\"{binding.Target.Path}\" has no {type.Name} component");
            return false;
        }
        var methodPath = JsonPaths.Key(path, nameof(ControlBinding.Method));
        var method = ControlBinding.FindMethod(type, binding.Method, binding.Arguments.Length);
        if (method is null)
        {
            var count = binding.Arguments.Length;
            foreach (var uncallable in ControlBinding.Candidates(type, binding.Method, count))
            {
                session.Error(file.DisplayPath, methodPath, $"{type.Name}.{uncallable.Name} cannot be called from level data: {ControlBinding.WhyNotCallable(uncallable)}");
                return false;
            }
            session.Error(file.DisplayPath, methodPath, $"{type.Name} has no public method {JsonPaths.Quote(binding.Method)} taking {count} argument{(count == 1 ? "" : "s")}");
            return false;
        }
        var parameters = method.GetParameters();
        var ok = true;
        for (var i = 0; i < parameters.Length; i++)
        {
            var argument = binding.Arguments[i];
            var parameterType = parameters[i].ParameterType;
            var fits = true;
            if (argument is null && !parameterType.IsValueType && !AcceptsNull(parameters[i]))
            {
                // The method would meet a null where it counts on an object, and throw when the control is pressed.
                var argumentPath = JsonPaths.Index(JsonPaths.Key(path, nameof(ControlBinding.Arguments)), i);
                session.Error(file.DisplayPath, argumentPath, $"{type.Name}.{method.Name} needs a {FieldMessages.TypeName(parameterType)} here (its \"{parameters[i].Name}\" is never null), got null");
                ok = false;
                continue;
            }
            if (argument is null)
            {
                fits = !parameterType.IsValueType || Nullable.GetUnderlyingType(parameterType) is not null;
            }
            else
            {
                try
                {
                    _ = ControlBinding.ConvertArgument(argument, parameterType);
                }
                catch (Exception exception) when (exception is FormatException or InvalidCastException or OverflowException or ArgumentException)
                {
                    fits = false;
                }
            }
            if (!fits)
            {
                var argumentPath = JsonPaths.Index(JsonPaths.Key(path, nameof(ControlBinding.Arguments)), i);
                session.Error(file.DisplayPath, argumentPath, $"{type.Name}.{method.Name} takes an argument of type {FieldMessages.TypeName(parameterType)} here, got {(argument is string text ? JsonPaths.Quote(text) : argument?.ToString() ?? "null")}");
                ok = false;
            }
        }
        return ok;
    }

    /// <summary>Whether a parameter of a reference type says it takes null (declared with '?', or in code that says nothing of nulls).</summary>
    private static bool AcceptsNull(ParameterInfo parameter) =>
        new NullabilityInfoContext().Create(parameter).WriteState != NullabilityState.NotNull;
}
