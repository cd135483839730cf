using System.Numerics;
using SplitClash.Game.Arena;
using SplitClash.Game.Flow;
using SplitClash.Game.Shootable;
using SplitClash.Platform.Core;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Bench.Frame;

/// <summary>
/// A running match reduced to its crowd: a floor, a match manager in "Game", and many arena balls with the
/// game's own behaviours, either falling from the sky or lying on the floor.
/// </summary>
internal static class ArenaBallScene
{
    public const float FrameLength = 1f / 60f;

    public static Engine Build(int count, bool resting)
    {
        var engine = new Engine(1);
        engine.Log.EchoToConsole = false;
        var manager = new SceneObject("Manager");
        var match = manager.AddComponent<GameManagerStaticClone>();
        match.arenaFilled = int.MaxValue;
        match.GameEndStatus = engine.CreateObject("EndPanel");
        engine.AddToScene(manager);
        var floor = new SceneObject("Floor") { Tag = "Ground" };
        floor.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
        engine.AddToScene(floor);
        var columns = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (var i = 0; i < count; i++)
        {
            var x = ((i % columns) - (columns / 2)) * 1.3f;
            var z = ((i / columns) - (columns / 2)) * 1.3f;
            var y = resting ? 0.5f : 20f + (i % 7);
            engine.AddToScene(Ball(i, new Vector3(x, y, z)));
        }
        return engine;
    }

    private static SceneObject Ball(int index, Vector3 position)
    {
        var ball = new SceneObject($"Ball{index}") { Tag = "CannonShootable", Layer = 10 };
        ball.Transform.LocalPosition = position;
        ball.AddComponent(new RigidBody());
        ball.AddComponent(new SphereCollider { Radius = 0.5f });
        ball.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere });
        ball.AddComponent(new MoveStatic { artificialGravity = 1f, rotSpeed = 0.01f });
        ball.AddComponent(new StaticCollisionAction());
        return ball;
    }

}
