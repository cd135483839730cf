namespace SplitClash.Platform.Scene;

/// <summary>
/// A data object held in a component field that each copy must own (a material, a control binding),
/// rather than share with the template.
/// </summary>
public interface IInstanceData
{
    object CopyWith(ReferenceRemapper remapper);
}
