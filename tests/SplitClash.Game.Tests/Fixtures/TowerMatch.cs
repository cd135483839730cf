using System.Numerics;
using SplitClash.Game.Characters;
using SplitClash.Game.Flow;
using SplitClash.Game.Towers;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Tests.Fixtures;

/// <summary>
/// A tower match as a level holds it: the game state, the end animation with its character templates and
/// win panel, and a tower manager whose children are the towers (each with its health label and a
/// renderer). Its first frame has not run yet.
/// </summary>
public sealed class TowerMatch
{
    private TowerMatch(Engine engine, GameManager game, EndAnimation end, TowerManager towers, SceneObject panel, UiText status)
    {
        Engine = engine;
        Game = game;
        End = end;
        Towers = towers;
        Panel = panel;
        Status = status;
    }

    public Engine Engine { get; }

    public GameManager Game { get; }

    public EndAnimation End { get; }

    public TowerManager Towers { get; }

    public SceneObject Panel { get; }

    public UiText Status { get; }

    /// <summary>The towers, in the order of the manager's children.</summary>
    public IReadOnlyList<SceneObject> TowerObjects => Towers.SceneObject.Children;

    public static TowerMatch Add(Engine engine, int towers = 3, int health = 5, float towerScale = 1f, float scaleFactor = 2f, float spacing = 6f)
    {
        var root = new SceneObject("Manager");
        var game = root.Attach<GameManager>();
        var end = new EndAnimation
        {
            ScaleFactor = scaleFactor,
            characterPlayer = CharacterTemplate.Create(isEnemy: false),
            characterEnemy = CharacterTemplate.Create(isEnemy: true),
        };
        root.Attach(end);
        var panel = new SceneObject("WinPanel");
        var statusObject = new SceneObject("Status");
        var status = statusObject.Attach<UiText>();
        statusObject.SetParent(panel);
        end.WinUI = panel;
        end.winState = status;

        var holder = new SceneObject("Towers");
        var manager = holder.Attach<TowerManager>();
        for (var i = 0; i < towers; i++)
        {
            AddTower(holder, $"Tower{i}", new Vector3(spacing * i, 2f, 0f), health, towerScale);
        }
        engine.AddToScene(panel);
        engine.AddToScene(root);
        engine.AddToScene(holder);
        return new TowerMatch(engine, game, end, manager, panel, status);
    }

    public static Tower Health(SceneObject tower) => tower.Get<Tower>()!;

    public static TextLabel3D Label(SceneObject tower) => tower.Children[0].Get<TextLabel3D>()!;

    /// <summary>Takes a tower for a side as the balls of a match would: brought down by one ball of that side, then one more contact.</summary>
    public void Capture(SceneObject tower, string side)
    {
        var health = Health(tower);
        var ball = Ball(Engine, side, health.towerHealth);
        PhysicsCalls.TriggerEntered(health, ball.Get<Collider>()!);
        PhysicsCalls.TriggerEntered(health, Ball(Engine, side, 1f).Get<Collider>()!);
    }

    /// <summary>A live tower ball of a side and size, without homing or cloning.</summary>
    public static SceneObject Ball(Engine engine, string side, float size)
    {
        var ball = new SceneObject(side + "Ball") { Tag = side };
        ball.Transform.LocalScale = new Vector3(size);
        ball.Attach(new SphereCollider { Radius = 0.5f });
        engine.AddToScene(ball);
        return ball;
    }

    private static void AddTower(SceneObject holder, string name, Vector3 position, int health, float scale)
    {
        var tower = new SceneObject(name);
        tower.Transform.Position = position;
        tower.Transform.LocalScale = new Vector3(scale, 3f, scale);
        tower.Attach(new ShapeRenderer { Shape = PrimitiveShape.Cylinder });
        tower.Attach(new BoxCollider { IsTrigger = true });
        tower.Attach(new Tower { towerHealth = health, playerSide = new Rgba(0f, 0f, 1f, 1f), enemySide = new Rgba(1f, 0f, 0f, 1f) });
        var label = new SceneObject("Health");
        label.Attach<TextLabel3D>();
        label.SetParent(tower);
        tower.SetParent(holder);
    }
}
