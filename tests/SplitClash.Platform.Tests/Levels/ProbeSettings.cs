using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Tests.Levels;

/// <summary>A data class that level files write as a nested object, with a field the game fills in.</summary>
public sealed class ProbeSettings
{
    public int level;

    [ReadOnly]
    public int reached;
}
