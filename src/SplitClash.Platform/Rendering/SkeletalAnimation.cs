using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Rendering;

/// <summary>The boolean animation parameters of a model ("Running", "Chicken", "Shoot"); the renderer poses the model from them.</summary>
public sealed class SkeletalAnimation : Component
{
    private readonly Dictionary<string, bool> parameters = [];

    /// <summary>Seconds since the pose last changed, for the renderer's cycles.</summary>
    public float PoseTime { get; internal set; }

    public void SetFlag(string name, bool value)
    {
        if (!parameters.TryGetValue(name, out var old) || old != value)
        {
            PoseTime = 0f;
        }
        parameters[name] = value;
    }

    public bool GetFlag(string name) => parameters.TryGetValue(name, out var value) && value;

    public IReadOnlyDictionary<string, bool> Parameters => parameters;

    /// <summary>Moves the pose clock on (the renderer calls it once per drawn frame).</summary>
    public void Advance(float seconds) => PoseTime += seconds;
}
