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
        var manager = LauncherParts.AddBareMatch(engine);
        var coolDown = LauncherParts.CoolDownDisplay("EnemyCoolDown");

        // A landing behaviour whose flag is raised in the template shows that the launcher clears it on the copy.
        var ball = LauncherParts.Ball("EnemyBall");
        ball.Attach(new StaticCollisionAction { isEnemy = true, isLanded = true });

        var root = new SceneObject("EnemyLauncher");
        root.Attach<LineDrawer>();
        var launcher = root.Attach<EnemyController>();
        (launcher.ShotPoint, launcher.cannon) = LauncherParts.Barrel(root, forward: -1f);
        launcher.Cannonball = ball;
        launcher.coolDownVisual = coolDown.SceneObject;
        launcher.rotSpeed = 1f;
        launcher.minRotAngleY = 150f;
        launcher.maxRotAngleY = 210f;
        launcher.minRotAngleZ = 10f;
        launcher.maxRotAngleZ = 30f;
        launcher.shootableForce = 100f;
        launcher.minGap = minGap;
        launcher.maxGap = maxGap;

        engine.AddToScene(coolDown.SceneObject);
        engine.AddToScene(root);
        return new EnemyLauncherRig(engine, manager, launcher, coolDown);
    }

    /// <summary>The arena balls in the scene.</summary>
    public List<SceneObject> Shots() => LauncherParts.Shots(Engine);
}
