/*
 * Assembles the objects for a test of a launcher with limited turns and puts them in an engine's
 * scene. The caller supplies the control; Add builds the launcher tree, hands the control its
 * ball, shot point and turn label, and attaches it before the launcher goes live. The turn total
 * is set on the game state, not on the control. No frame runs here, so the test must advance the
 * engine itself and can then read the fired balls through Shots.
 */
using System.Numerics;
using SplitClash.Game.Flow;
using SplitClash.Game.Launch;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Tests.Fixtures;

/// <summary>
/// A turn-counted launcher as a level holds it, with the game state beside it: the launcher's first child
/// holds the model, the shot point, the base and (fourth) the aim visual; the ball is a template with a
/// body that gravity leaves alone, tagged "Shot".
/// </summary>
public sealed class TurnLauncherRig
{
    private TurnLauncherRig(Engine engine, GameManager game, SceneObject launcher, SceneObject shotPoint, SceneObject aim, UiText label)
    {
        Engine = engine;
        Game = game;
        Launcher = launcher;
        ShotPoint = shotPoint;
        Aim = aim;
        Label = label;
    }

    public Engine Engine { get; }

    public GameManager Game { get; }

    public SceneObject Launcher { get; }

    public SceneObject ShotPoint { get; }

    public SceneObject Aim { get; }

    public UiText Label { get; }

    /// <summary>
    /// Null when the rig was built with another control, as the null-forgiving mark checks nothing;
    /// the same holds for Enemy.
    /// </summary>
    public PlayerControl Player => Launcher.Get<PlayerControl>()!;

    public EnemyControl Enemy => Launcher.Get<EnemyControl>()!;

    /// <summary>A launcher with its control (first frame not yet run); the shot point faces +X.</summary>
    public static TurnLauncherRig Add(Engine engine, Component control, int turns = 5, float launcherYaw = 0f)
    {
        var manager = new SceneObject("Manager");
        var game = manager.Attach<GameManager>();
        game.TotalNumberOfTurns = turns;
        manager.Attach<CoolDownManager>();

        var launcher = new SceneObject("Launcher");
        launcher.Transform.EulerAngles = new Vector3(0f, launcherYaw, 0f);
        var turret = new SceneObject("Turret");
        turret.SetParent(launcher);
        // The order of the SetParent calls gives the turret's child indexes: Model 0, ShotPoint 1,
        // Base 2, AimLine 3. A child inserted earlier would push the aim visual out of fourth
        // place.
        new SceneObject("Model").SetParent(turret);
        var shotPoint = new SceneObject("ShotPoint");
        shotPoint.Transform.LocalPosition = new Vector3(2f, 0.5f, 0f);
        shotPoint.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        // Not keeping the world pose makes the values above offsets from the turret: 2 along X and
        // 0.5 up.
        shotPoint.SetParent(turret, keepWorldPose: false);
        new SceneObject("Base").SetParent(turret);
        var aim = new SceneObject("AimLine");
        aim.SetParent(turret);

        var ball = new SceneObject("Ball") { Tag = "Shot" };
        ball.Attach(new RigidBody { AffectedByGravity = false });
        ball.Attach(new SphereCollider { Radius = 0.5f });
        var labelObject = new SceneObject("Turns");
        var label = labelObject.Attach<UiText>();

        // The fields are filled before Attach, so the control already has them when it joins the
        // launcher. A control of another type is attached with nothing set.
        switch (control)
        {
            case PlayerControl player:
                player.ball = ball;
                player.shootPoint = shotPoint;
                player.totalNumberOfTurnVisual = label;
                break;
            case EnemyControl enemy:
                enemy.ball = ball;
                enemy.shootPoint = shotPoint;
                enemy.totalNumberOfTurnVisual = label;
                break;
            default:
                break;
        }
        launcher.Attach(control);
        engine.AddToScene(manager);
        engine.AddToScene(labelObject);
        engine.AddToScene(launcher);
        return new TurnLauncherRig(engine, game, launcher, shotPoint, aim, label);
    }

    /// <summary>
    /// The template ball is not added to the scene by Add, so it is not listed. Only live root
    /// objects are, so a tagged ball under a parent would be missed.
    /// </summary>
    public List<SceneObject> Shots() => Engine.Roots.Where(root => root.Tag == "Shot" && root.Exists).ToList();
}
