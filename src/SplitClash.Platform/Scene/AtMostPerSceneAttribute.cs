namespace SplitClash.Platform.Scene;

/// <summary>
/// The most components of a class one scene may hold: a component whose every frame costs much (a flight
/// sampled ten thousand times) is held to what a frame can afford. The level loader refuses a scene with more.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class AtMostPerSceneAttribute(int count) : Attribute
{
    public int Count { get; } = count;
}
