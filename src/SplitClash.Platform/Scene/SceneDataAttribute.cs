namespace SplitClash.Platform.Scene;

/// <summary>
/// Marks a public property of an engine component as data: level files set it, copies carry it
/// and reports show it, just like a public field.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class SceneDataAttribute : Attribute
{
}
