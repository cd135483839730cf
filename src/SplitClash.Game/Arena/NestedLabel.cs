using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Arena;

/// <summary>Finds the label that cells and gates carry on the first child of their first child.</summary>
public static class NestedLabel
{
    public static UiText? Of(SceneObject owner)
    {
        if (owner.Children.Count == 0)
        {
            return null;
        }
        var holder = owner.Children[0];
        return holder.Children.Count == 0 ? null : holder.Children[0].Get<UiText>();
    }
}
