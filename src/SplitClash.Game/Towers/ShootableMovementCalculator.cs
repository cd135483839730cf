using SplitClash.Game.Flow;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Towers;

/// <summary>Names a tower for a shootable: the first one still standing.</summary>
public sealed class ShootableMovementCalculator : Behaviour
{
    private static readonly ClassWide<ShootableMovementCalculator?> Shared = new();

    /// <summary>The tower named last: the first one still standing.</summary>
    public SceneObject? towerToMoveTowards;

    public static ShootableMovementCalculator? instance { get => Shared.Value; set => Shared.Value = value; }

    /// <summary>The first standing tower, whatever the shootable; null once every tower is taken.</summary>
    public SceneObject? TowerToMove(SceneObject shootable)
    {
        var towers = TowerManager.instance?.towersInArena;
        towerToMoveTowards = towers is { Count: > 0 } ? towers[0] : null;
        return towerToMoveTowards;
    }

    protected override void OnCreated() => instance = this;
}
