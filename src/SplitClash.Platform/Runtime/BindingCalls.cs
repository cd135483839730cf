/*
 * Resolves a binding to a live target object, a component by class name and a method by name and
 * argument count, then converts the arguments and invokes it. ControlPresses sends each binding of
 * a clicked button here, and Behaviour.CallBinding sends its own. A binding that can't be resolved
 * is logged and skipped.
 */
using System.Collections;
using SplitClash.Platform.Core;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Runtime;

/// <summary>
/// Runs the calls that level data binds to controls and timed starts. A call is guarded like every other
/// call into game code: whatever it throws is reported, and the frame goes on.
/// </summary>
internal sealed class BindingCalls(DebugLog log, FaultLog faults)
{
    public void Call(ControlBinding binding)
    {
        var target = binding.Target;
        if (target is not { Exists: true, IsLive: true })
        {
            log.Write($"The control calling {binding.Component}.{binding.Method} has no target in the scene");
            return;
        }
        Component? component = null;
        foreach (var candidate in target.Components)
        {
            // Compares the exact class name without namespace, so a base class name does not
            // match; the first match is used even if it lacks the method.
            if (candidate.GetType().Name == binding.Component)
            {
                component = candidate;
                break;
            }
        }
        var arguments = binding.Arguments;
        var method = component is null ? null : ControlBinding.FindMethod(component.GetType(), binding.Method, arguments.Length);
        if (component is null || method is null)
        {
            log.Write($"'{target.Path}' has no {binding.Component}.{binding.Method} with {arguments.Length} arguments to call");
            return;
        }
        // Argument conversion is inside the guard too, so a value that fails to convert is
        // reported like a failing call.
        try
        {
            var parameters = method.GetParameters();
            var values = new object?[arguments.Length];
            for (var i = 0; i < values.Length; i++)
            {
                values[i] = ControlBinding.ConvertArgument(arguments[i], parameters[i].ParameterType);
            }
            var result = method.Invoke(component, values);
            // Invoking an iterator method only makes its enumerator; none of its body runs until
            // the routine is started.
            if (result is IEnumerator routine && component is Behaviour behaviour)
            {
                behaviour.StartRoutine(routine);
            }
        }
        catch (Exception exception)
        {
            faults.Report(target.Path, component.GetType().Name, binding.Method, exception);
        }
    }
}
