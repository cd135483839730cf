using System.Numerics;
using SplitClash.Game.Multipliers;
using SplitClash.Game.Shootable;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Fixtures;

/// <summary>
/// A tower shootable as a level holds it: tagged with its side, a body without gravity (so only the game
/// moves it), a sphere collider, homing and cloning, and its formation points as children.
/// </summary>
public static class TowerBall
{
    public const float FormationSpacing = 2f;

    public static SceneObject Create(string side = "Player", Vector3? position = null, int formationPoints = 5, float scale = 1f, float speed = 0f)
    {
        var ball = new SceneObject(side + "Ball") { Tag = side, Layer = side == "Enemy" ? 9 : 8 };
        ball.Transform.Position = position ?? Vector3.Zero;
        ball.Transform.LocalScale = new Vector3(scale);
        ball.Attach(new RigidBody { AffectedByGravity = false });
        ball.Attach(new SphereCollider { Radius = 0.5f });
        ball.Attach(new ShootableMovement { speed = speed });
        ball.Attach<CloneManager>();
        for (var i = 0; i < formationPoints; i++)
        {
            var point = new SceneObject($"Point{i}");
            point.Transform.LocalPosition = new Vector3(FormationSpacing * (i + 1), 0f, 0f);
            point.SetParent(ball, keepWorldPose: false);
        }
        return ball;
    }

    public static CloneManager Cloning(SceneObject ball) => ball.Get<CloneManager>()!;
}
