/*
 * Builds a ball for arena tests and returns it without adding it to a scene, which is left to the
 * caller.
 */
using System.Numerics;
using SplitClash.Game.Arena;
using SplitClash.Game.Shootable;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Fixtures;

/// <summary>The ball both launchers fire in an arena match: tag "CannonShootable", body, collider, flight and landing.</summary>
public static class ArenaShootable
{
    public static SceneObject Create(Vector3 position, bool isEnemy = false, SceneObject? playerCube = null, SceneObject? enemyCube = null)
    {
        var ball = new SceneObject(isEnemy ? "EnemyBall" : "PlayerBall") { Tag = "CannonShootable" };
        ball.Transform.Position = position;
        ball.Attach<RigidBody>();
        ball.Attach(new SphereCollider { Radius = 0.5f });
        ball.Attach(new MoveStatic { artificialGravity = 1f, rotSpeed = 1f });
        // The side shows only in the object's name and this flag, as the tag is the same for both.
        // The cube templates are passed on as given, null included.
        ball.Attach(new StaticCollisionAction { isEnemy = isEnemy, playerCube = playerCube, enemyCube = enemyCube });
        return ball;
    }
}
