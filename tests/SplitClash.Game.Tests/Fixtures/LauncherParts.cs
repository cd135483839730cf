using System.Numerics;
using SplitClash.Game.Flow;
using SplitClash.Game.Launch;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Tests.Fixtures;

/// <summary>What both launcher rigs are made of: the match they fire in, the cooldown display, the ball template and the barrel.</summary>
internal static class LauncherParts
{
    /// <summary>A bare match manager in the scene: no end panel or gates, and an arena that never fills.</summary>
    public static GameManagerStaticClone AddBareMatch(Engine engine)
    {
        var managerObject = new SceneObject("GameManager");
        var manager = managerObject.Attach<GameManagerStaticClone>();
        manager.arenaFilled = int.MaxValue;
        engine.AddToScene(managerObject);
        return manager;
    }

    /// <summary>An inert cooldown display with its fill image.</summary>
    public static CoolDownMechanism CoolDownDisplay(string name)
    {
        var display = new SceneObject(name);
        display.Attach<UiImage>();
        return display.Attach<CoolDownMechanism>();
    }

    /// <summary>An inert arena ball template that floats (no gravity), so shots fly straight.</summary>
    public static SceneObject Ball(string name)
    {
        var ball = new SceneObject(name) { Tag = "CannonShootable" };
        ball.Attach(new RigidBody { Mass = 2f, AffectedByGravity = false });
        ball.Attach(new SphereCollider { Radius = 0.5f });
        return ball;
    }

    /// <summary>A shot point one unit up and <paramref name="forward"/> ahead, and a model whose "Shoot" flag starts raised.</summary>
    public static (Transform ShotPoint, SceneObject Model) Barrel(SceneObject root, float forward)
    {
        var shotPoint = new SceneObject("ShotPoint");
        shotPoint.Transform.LocalPosition = new Vector3(0f, 1f, forward);
        shotPoint.SetParent(root, keepWorldPose: false);
        var model = new SceneObject("Model");
        model.Attach<SkeletalAnimation>().SetFlag("Shoot", true);
        model.SetParent(root, keepWorldPose: false);
        return (shotPoint.Transform, model);
    }

    /// <summary>The arena balls in the scene.</summary>
    public static List<SceneObject> Shots(Engine engine)
    {
        var shots = new List<SceneObject>();
        engine.Tags.FindAllActive("CannonShootable", shots);
        return shots;
    }
}
