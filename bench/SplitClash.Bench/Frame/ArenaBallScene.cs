using System.Numerics;
using SplitClash.Game.Arena;
using SplitClash.Game.Flow;
using SplitClash.Game.Shootable;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Bench.Frame;

/// <summary>
/// A running match reduced to its crowd: a floor, a match manager in "Game", and many arena balls with the
/// game's own behaviours, either falling from high up or lying still on the floor.
/// </summary>
internal static class ArenaBallScene
{
    public const float FrameLength = 1f / 60f;

    /// <summary>High enough that the balls are still falling two seconds after they are placed.</summary>
    private const float FlightHeight = 200f;

    /// <summary>An engine that plays one scene after another, as the game does from level to level.</summary>
    public static Engine CreateEngine()
    {
        var engine = new Engine(1);
        engine.Log.EchoToConsole = false;
        return engine;
    }

    /// <summary>
    /// Replaces the engine's scene by a new one built by <paramref name="build"/>. The engine keeps what its
    /// physics has grown to in earlier scenes, as the game's engine does over a session.
    /// </summary>
    public static void Load(Engine engine, Action<Engine> build)
    {
        engine.Scenes.Source = new CodeSceneSource().Add(1, "arena", build);
        engine.Scenes.Load(1);
    }

    public static void Build(Engine engine, int count, bool resting)
    {
        AddMatch(engine);
        var columns = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (var i = 0; i < count; i++)
        {
            var x = ((i % columns) - (columns / 2)) * 1.3f;
            var z = ((i / columns) - (columns / 2)) * 1.3f;
            var y = resting ? 0.5f : FlightHeight + (i % 7);
            var ball = Ball($"Ball{i}", new Vector3(x, y, z));
            if (resting)
            {
                // The flight's spin is only added while a ball moves; one that starts at rest keeps still.
                ball.Get<MoveStatic>()!.rotSpeed = 0f;
            }
            engine.AddToScene(ball);
        }
    }

    /// <summary>A match manager that never sees its arena full, on a floor wide enough for every ball.</summary>
    public static void AddMatch(Engine engine)
    {
        var manager = new SceneObject("Manager");
        var match = manager.Attach<GameManagerStaticClone>();
        match.arenaFilled = int.MaxValue;
        match.GameEndStatus = engine.CreateObject("EndPanel");
        engine.AddToScene(manager);
        var floor = new SceneObject("Floor") { Tag = "Ground" };
        floor.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        floor.Attach(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
        engine.AddToScene(floor);
    }

    /// <summary>An arena ball as the launchers fire it: body, sphere, mesh, flight and landing.</summary>
    public static SceneObject Ball(string name, Vector3 position)
    {
        var ball = new SceneObject(name) { Tag = "CannonShootable", Layer = 10 };
        ball.Transform.LocalPosition = position;
        ball.Attach(new RigidBody());
        ball.Attach(new SphereCollider { Radius = 0.5f });
        ball.Attach(new ShapeRenderer { Shape = PrimitiveShape.Sphere });
        ball.Attach(new MoveStatic { artificialGravity = 1f, rotSpeed = 0.01f });
        ball.Attach(new StaticCollisionAction());
        return ball;
    }
}
