namespace SplitClash.Platform.Scene;

/// <summary>
/// Marks a public field whose value the game fills in itself: reports show it and copies carry it like any
/// other data, but a level file cannot set it (the loader refuses the key with a message that says so).
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ReadOnlyAttribute : Attribute
{
}
