using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Arena;

/// <summary>The arena's root: knows its cell groups (children tagged "Arena") and hides all their highlights at once.</summary>
public sealed class ArenaVisual : Behaviour
{
    private static readonly ClassWide<ArenaVisual?> Shared = new();

    /// <summary>The cell groups, found among the children tagged "Arena" on the first frame.</summary>
    public List<GetList> listRefence = [];

    public static ArenaVisual? instance
    {
        get => Shared.Value;
        set => Shared.Value = value;
    }

    public void DisableAllVisual()
    {
        for (var i = 0; i < listRefence.Count; i++)
        {
            var group = listRefence[i];
            if (group is { Exists: true, visual: { Exists: true } highlight })
            {
                highlight.SetSwitchedOn(false);
            }
        }
    }

    protected override void OnCreated() => instance = this;

    protected override void OnFirstFrame()
    {
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.Tag != "Arena")
            {
                continue;
            }
            var group = child.Get<GetList>();
            if (group is not null)
            {
                listRefence.Add(group);
            }
        }
    }
}
