using System.Numerics;
using SplitClash.Game.Arena;
using SplitClash.Game.Multipliers;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Tests.Fixtures;

/// <summary>The pieces of a touch landing as a level holds them: a shootable that lands by touch and clone cells with their reach.</summary>
public static class TouchLanding
{
    /// <summary>A ball with a body and a small collider that lands by touch, with a cube template for each side.</summary>
    public static SceneObject Shootable(Vector3 position, bool isEnemy = false)
    {
        var ball = new SceneObject(isEnemy ? "EnemyShot" : "PlayerShot") { Tag = "CannonShootable" };
        ball.Transform.Position = position;
        ball.Attach<RigidBody>();
        ball.Attach(new SphereCollider { Radius = 0.3f });
        ball.Attach(new CollisionAction { isEnemy = isEnemy, playerCube = ArenaFixture.Cube("PlayerCube"), enemyCube = ArenaFixture.Cube("EnemyCube") });
        return ball;
    }

    /// <summary>An arena cell made live at a place.</summary>
    public static SceneObject Cell(Engine engine, string name, Vector3 position)
    {
        var cell = ArenaFixture.Cell(name);
        cell.Transform.Position = position;
        engine.AddToScene(cell);
        return cell;
    }

    /// <summary>
    /// A clone cell: a trigger box on a kinematic body (so that its reach meets the cells around it), its label
    /// three levels down, and its reach, a trigger sphere that lists the cells it touches.
    /// </summary>
    public static SceneObject CloneCell(Vector3 position, int minCloningvalue, int maxCloningvalue)
    {
        var cell = new SceneObject("CloneCell") { Tag = "Grid" };
        cell.Transform.Position = position;
        cell.Attach(new BoxCollider { IsTrigger = true, Size = new Vector3(1f, 0.2f, 1f) });
        cell.Attach(new RigidBody { IsKinematic = true });
        cell.Attach(new CloningControl { minCloningvalue = minCloningvalue, maxCloningvalue = maxCloningvalue });
        var canvas = new SceneObject("Canvas");
        canvas.SetParent(cell);
        var panel = new SceneObject("Panel");
        panel.SetParent(canvas);
        var label = new SceneObject("Label");
        label.Attach<UiText>();
        label.SetParent(panel);
        var reach = new SceneObject("Reach");
        reach.Attach(new SphereCollider { IsTrigger = true, Radius = 0.1f });
        reach.Attach<ChildCollisionAction>();
        reach.SetParent(cell, keepWorldPose: false);
        return cell;
    }
}
