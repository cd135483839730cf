namespace SplitClash.Platform.Scene;

/// <summary>Thrown when code touches a scene object whose destruction has taken effect.</summary>
public sealed class ObjectDestroyedException(string name)
    : InvalidOperationException($"the scene object '{name}' has been destroyed but is still being used")
{
}
