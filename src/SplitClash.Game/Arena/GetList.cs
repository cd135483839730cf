using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Text;

namespace SplitClash.Game.Arena;

/// <summary>A cell group of the arena: its cells (the children tagged "Grid"), their "x…" labels and the group highlight.</summary>
public sealed class GetList : Behaviour
{
    /// <summary>The group's cells (its children tagged "Grid"), listed on the first frame.</summary>
    public List<SceneObject> arenaObject = [];

    /// <summary>The number its cells show as "x…": the cubes one landing places.</summary>
    public int cloneValue;

    /// <summary>The group highlight, shown by the launcher while it aims at one of the cells.</summary>
    public SceneObject? visual;

    protected override void OnFirstFrame()
    {
        if (visual is { Exists: true })
        {
            visual.SetSwitchedOn(false);
        }
        var label = "x" + NumberFormat.Format(cloneValue);
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var cell = children[i];
            if (cell.Tag != "Grid")
            {
                continue;
            }
            arenaObject.Add(cell);
            var text = NestedLabel.Of(cell);
            if (text is not null)
            {
                text.Text = label;
            }
        }
    }
}
