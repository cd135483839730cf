using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Text;

namespace SplitClash.Game.Arena;

/// <summary>
/// A cell group of the arena: its cells (the children tagged "Grid"), their "x…" labels and the group
/// highlight. One landing at a time fills it, and its labels go once every cell holds a cube.
/// </summary>
public sealed class GetList : Behaviour
{
    /// <summary>The group's cells (its children tagged "Grid"), listed on the first frame.</summary>
    public List<SceneObject> arenaObject = [];

    /// <summary>The number its cells show as "x…": the cubes one landing places.</summary>
    public int cloneValue;

    /// <summary>The group highlight, shown by the launcher while it aims at one of the cells.</summary>
    public SceneObject? visual;

    private StaticCollisionAction? filler;

    /// <summary>
    /// True while a landing places its cubes here. Two balls that come to rest on one group at nearly the same
    /// moment would otherwise both fill it, and the arena would count more cubes than it has cells.
    /// </summary>
    public bool IsBeingFilled => filler is { Exists: true } && filler.SceneObject.IsActiveInTree;

    /// <summary>Every cell holds a cube: its collider, which a landing switches off, is off.</summary>
    public bool IsFull
    {
        get
        {
            if (arenaObject.Count == 0)
            {
                return false;
            }
            foreach (var cell in arenaObject)
            {
                if (HasRoom(cell))
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Whether a cell of the arena can still take a cube: it exists and no landing has switched its collider off.</summary>
    public static bool HasRoom(SceneObject cell) => cell is { Exists: true } && cell.Get<Collider>() is not { Enabled: false };

    /// <summary>Takes the group for one landing's fill; false while another fill runs here.</summary>
    internal bool BeginFill(StaticCollisionAction landing)
    {
        if (IsBeingFilled && filler != landing)
        {
            return false;
        }
        filler = landing;
        return true;
    }

    /// <summary>Lets the group go after a fill, ended or cut short; a full group puts its labels away.</summary>
    internal void EndFill(StaticCollisionAction landing)
    {
        if (filler == landing)
        {
            filler = null;
        }
        if (IsFull)
        {
            HideLabels();
        }
    }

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

    // The cubes stand where the labels were; once they turn into characters the field must not fill with
    // numbers again.
    private void HideLabels()
    {
        foreach (var cell in arenaObject)
        {
            if (cell.Exists && NestedLabel.Of(cell) is { } text && text.SceneObject.Parent is { } holder)
            {
                holder.SetSwitchedOn(false);
            }
        }
    }
}
