using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Levels;

/// <summary>
/// Starts a public routine (or calls any public method) that level data names, <see cref="Delay"/> seconds
/// after this behaviour's first frame, which for an object of a freshly loaded scene is the scene's first
/// frame. A method that returns a routine runs as a routine of its own behaviour.
/// </summary>
public sealed class TimedStart : Behaviour
{
    /// <summary>Seconds after the first frame at which the binding is called.</summary>
    public float Delay;

    /// <summary>The call to make: a method of a component on a target object.</summary>
    public ControlBinding Binding = new();

    protected internal override void OnFirstFrame() => CallLater(nameof(Fire), Delay);

    private void Fire() => Engine.Bindings.Call(Binding);
}
