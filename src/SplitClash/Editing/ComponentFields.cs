using SplitClash.Platform.Scene;

namespace SplitClash.Editing;

/// <summary>A component of the selected object with its fields: which one of its type it is on the object (the file's entries are found by that), and its fields.</summary>
internal sealed record ComponentFields(Component Component, int Occurrence, IReadOnlyList<FieldLine> Fields)
{
    public string TypeName => Component.GetType().Name;

    /// <summary>Whether it is one of the engine's components (a collider, a renderer) rather than a behaviour of the game.</summary>
    public bool IsEngine => Component.GetType().Assembly == typeof(Component).Assembly;
}
