using SplitClash.Platform.Runtime;

namespace SplitClash.Game.Presentation;

/// <summary>A marker that level data may put on an object; it does nothing.</summary>
public sealed class Visualize : Behaviour
{
}
