using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Tests.Levels;

/// <summary>A component whose data a copy of a kept scene can give back whole: references, a list, a table the game fills.</summary>
public sealed class KeptProbe : Component
{
    public int count;
    public SceneObject? template;
    public SceneObject? other;
    public List<SceneObject> targets = [];
    public Dictionary<string, int> tally = [];
}
