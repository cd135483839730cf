namespace SplitClash.Platform.Scene;

/// <summary>
/// Lets level data show or hide an object from a control or a timed start (a menu panel that goes
/// away when its start button is pressed, a hint that appears later).
/// </summary>
public sealed class ActivationSwitch : Component
{
    public void Activate() => SceneObject.SetSwitchedOn(true);

    public void Deactivate() => SceneObject.SetSwitchedOn(false);
}
