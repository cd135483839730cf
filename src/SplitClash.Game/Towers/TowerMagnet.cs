using SplitClash.Game.Flow;
using SplitClash.Game.Shootable;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Towers;

/// <summary>
/// A volume that serves one side: it steers that side's balls to the nearest tower still standing while the
/// match is played, and takes the other side's balls out of play.
/// </summary>
public sealed class TowerMagnet : Behaviour
{
    /// <summary>How fast a steered ball homes on its tower, in units a second.</summary>
    public const float HomingSpeed = 15f;

    /// <summary>Whether it serves the enemy's balls rather than the player's.</summary>
    public bool isEnemyMagnet;

    /// <summary>The distances to each standing tower that the last steering measured.</summary>
    public List<float> towerDistance = [];

    /// <summary>The standing tower nearest to <paramref name="Obj"/>, the one listed first on a tie; null when none stands.</summary>
    public SceneObject? towerToMove(SceneObject Obj)
    {
        towerDistance.Clear();
        if (TowerManager.instance is not { } towers)
        {
            return null;
        }
        var list = towers.towersInArena;
        var nearest = -1;
        for (var i = 0; i < list.Count; i++)
        {
            if (!list[i].Exists)
            {
                towerDistance.Add(float.PositiveInfinity);
                continue;
            }
            var distance = System.Numerics.Vector3.Distance(Obj.Transform.Position, list[i].Transform.Position);
            towerDistance.Add(distance);
            if (nearest < 0 || distance < towerDistance[nearest])
            {
                nearest = i;
            }
        }
        return nearest < 0 ? null : list[nearest];
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.Exists)
        {
            return;
        }
        var ball = other.SceneObject;
        var own = isEnemyMagnet ? Side.Enemy : Side.Player;
        if (ball.Tag == own)
        {
            if (GameManager.instance is { gameState: nameof(GameManager.GameState.Game) })
            {
                Steer(ball);
            }
            else
            {
                ball.SetSwitchedOn(false);
            }
        }
        else if (Side.IsSide(ball.Tag))
        {
            ball.SetSwitchedOn(false);
        }
    }

    private void Steer(SceneObject ball)
    {
        if (ball.Get<ShootableMovement>() is not { } movement || towerToMove(ball) is not { } tower)
        {
            return;
        }
        movement.moveTowards = tower;
        movement.isMove = true;
        movement.speed = HomingSpeed;
    }
}
