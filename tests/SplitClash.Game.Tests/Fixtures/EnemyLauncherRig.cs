using System.Numerics;
using SplitClash.Game.Arena;
using SplitClash.Game.Flow;
using SplitClash.Game.Launch;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Tests.Fixtures;

/// <summary>
/// The enemy's launcher as a level holds it, in a running match: the launcher with its line drawer, shot
/// point and model, its cooldown display, and a ball template that carries a landing behaviour.
/// </summary>
public sealed class EnemyLauncherRig
{
    private EnemyLauncherRig(Engine engine, GameManagerStaticClone manager, EnemyController launcher, CoolDownMechanism coolDown)
    {
        Engine = engine;
        Manager = manager;
        Launcher = launcher;
        CoolDown = coolDown;
    }

    public Engine Engine { get; }

    /// <summary>The match manager, in "Game" from its first frame on.</summary>
    public GameManagerStaticClone Manager { get; }

    public EnemyController Launcher { get; }

    public CoolDownMechanism CoolDown { get; }

    public LineDrawer Line => Launcher.Get<LineDrawer>()!;

    public SkeletalAnimation Pose => Launcher.cannon!.Get<SkeletalAnimation>()!;

    public string State
    {
        get => Manager.GameState;
        set => Manager.GameState = value;
    }

    /// <summary>Adds the launcher, firing on a period drawn from [<paramref name="minGap"/>, <paramref name="maxGap"/>].</summary>
    public static EnemyLauncherRig Add(Engine engine, float minGap, float maxGap)
    {
        // A bare match manager: no end panel or gates, and an arena that never fills.
        var managerObject = new SceneObject("GameManager");
        var manager = managerObject.Attach<GameManagerStaticClone>();
        manager.arenaFilled = int.MaxValue;
        engine.AddToScene(managerObject);

        var display = new SceneObject("EnemyCoolDown");
        display.Attach<UiImage>();
        var coolDown = display.Attach<CoolDownMechanism>();

        // A landing behaviour whose flag is raised in the template shows that the launcher clears it on the copy.
        var ball = new SceneObject("EnemyBall") { Tag = "CannonShootable" };
        ball.Attach(new RigidBody { Mass = 2f, AffectedByGravity = false });
        ball.Attach(new SphereCollider { Radius = 0.5f });
        ball.Attach(new StaticCollisionAction { isEnemy = true, isLanded = true });

        var root = new SceneObject("EnemyLauncher");
        root.Attach<LineDrawer>();
        var launcher = root.Attach<EnemyController>();
        var shotPoint = new SceneObject("ShotPoint");
        shotPoint.Transform.LocalPosition = new Vector3(0f, 1f, -1f);
        shotPoint.SetParent(root, keepWorldPose: false);
        var model = new SceneObject("Model");
        model.Attach<SkeletalAnimation>().SetFlag("Shoot", true);
        model.SetParent(root, keepWorldPose: false);

        launcher.Cannonball = ball;
        launcher.ShotPoint = shotPoint.Transform;
        launcher.cannon = model;
        launcher.coolDownVisual = display;
        launcher.rotSpeed = 1f;
        launcher.minRotAngleY = 150f;
        launcher.maxRotAngleY = 210f;
        launcher.minRotAngleZ = 10f;
        launcher.maxRotAngleZ = 30f;
        launcher.shootableForce = 100f;
        launcher.minGap = minGap;
        launcher.maxGap = maxGap;

        engine.AddToScene(display);
        engine.AddToScene(root);
        return new EnemyLauncherRig(engine, manager, launcher, coolDown);
    }

    /// <summary>The arena balls in the scene.</summary>
    public List<SceneObject> Shots()
    {
        var shots = new List<SceneObject>();
        Engine.Tags.FindAllActive("CannonShootable", shots);
        return shots;
    }
}
