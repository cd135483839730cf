using SplitClash.Platform.Physics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Text;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Multipliers;

/// <summary>
/// A clone cell: draws its clone value when the level starts, names itself "Clone", shows "x…" and widens its
/// reach with the value. A landing on it spreads that many cubes over the cells its reach touches.
/// </summary>
public sealed class CloningControl : Behaviour
{
    /// <summary>Reach of the cell's sphere per clone.</summary>
    public const float ReachPerClone = 0.4f;

    /// <summary>Least clone value drawn when the level starts.</summary>
    public int minCloningvalue;

    /// <summary>Clone values are drawn below this.</summary>
    public int maxCloningvalue;

    /// <summary>The cells the clone cell's reach touched, where a landing spreads its cubes.</summary>
    public List<SceneObject> collided = [];

    /// <summary>The clone value drawn: the cubes a landing spreads, shown as "x…"; the reach grows 0.4 per clone.</summary>
    public int cloneValue;

    private SphereCollider? _collider;

    protected override void OnCreated() => _collider = SceneObject.FindInDescendants<SphereCollider>(includeInactive: true);

    protected override void OnFirstFrame()
    {
        cloneValue = Random.Range(minCloningvalue, maxCloningvalue);
        SceneObject.Name = "Clone";
        if (Label() is { } label)
        {
            label.Text = "x" + NumberFormat.Format(cloneValue);
        }
        _collider?.Radius = cloneValue * ReachPerClone;
    }

    /// <summary>The label on the first child of the first child of the cell's first child.</summary>
    private UiText? Label()
    {
        var holder = SceneObject;
        for (var depth = 0; depth < 3; depth++)
        {
            if (holder.Children.Count == 0)
            {
                return null;
            }
            holder = holder.Children[0];
        }
        return holder.Get<UiText>();
    }
}
