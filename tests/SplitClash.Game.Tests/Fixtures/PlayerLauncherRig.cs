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
/// The player's launcher as a level holds it, in a running match: the launcher with its line drawer,
/// shot point and model, its cooldown display with the fill image, the landing marker and a ball
/// template; the finger is a <see cref="TouchScript"/>. Frames of <see cref="Step"/> run one physics step each.
/// </summary>
public sealed class PlayerLauncherRig
{
    public const float Step = 0.02f;

    private PlayerLauncherRig(Engine engine, GameManagerStaticClone manager, PlayerController launcher, CoolDownMechanism coolDown, SceneObject ball, TouchScript touch)
    {
        Engine = engine;
        Manager = manager;
        Launcher = launcher;
        CoolDown = coolDown;
        Ball = ball;
        Touch = touch;
    }

    public Engine Engine { get; }

    /// <summary>The match manager, in "Game" from its first frame on.</summary>
    public GameManagerStaticClone Manager { get; }

    public PlayerController Launcher { get; }

    public CoolDownMechanism CoolDown { get; }

    /// <summary>The template of the fired ball.</summary>
    public SceneObject Ball { get; }

    public TouchScript Touch { get; }

    public LineDrawer Line => Launcher.Get<LineDrawer>()!;

    public SceneObject Marker => Launcher.visualizeCube!;

    public Transform ShotPoint => Launcher.ShotPoint!;

    public SkeletalAnimation Pose => Launcher.Cannon!.Get<SkeletalAnimation>()!;

    public string State
    {
        get => Manager.GameState;
        set => Manager.GameState = value;
    }

    /// <summary>
    /// Adds the launcher to the engine's scene. Without a preview the line holds one far-away point that a
    /// test may replace; with one, <see cref="DrawProjection"/> fills it every frame.
    /// </summary>
    public static PlayerLauncherRig Add(Engine engine, bool withPreview = false)
    {
        var manager = LauncherParts.AddBareMatch(engine);
        var coolDown = LauncherParts.CoolDownDisplay("PlayerCoolDown");
        var marker = new SceneObject("LandingMarker");
        var ball = LauncherParts.Ball("PlayerBall");

        var root = new SceneObject("PlayerLauncher");
        var line = root.Attach<LineDrawer>();
        if (!withPreview)
        {
            line.PositionCount = 1;
            line.SetPosition(0, new Vector3(500f, 500f, 500f));
        }
        var launcher = root.Attach<PlayerController>();
        if (withPreview)
        {
            root.Attach<DrawProjection>();
        }
        (launcher.ShotPoint, launcher.Cannon) = LauncherParts.Barrel(root, forward: 1f);
        launcher.Cannonball = ball;
        launcher.coolDownVisual = coolDown.SceneObject;
        launcher.visualizeCube = marker;
        launcher.rotSpeed = 1f;
        launcher.minRotAngleY = -90f;
        launcher.maxRotAngleY = 90f;
        launcher.minRotAngleZ = -90f;
        launcher.maxRotAngleZ = 90f;
        launcher.shootableForce = 100f;

        engine.AddToScene(coolDown.SceneObject);
        engine.AddToScene(marker);
        engine.AddToScene(root);
        var touch = new TouchScript();
        engine.InputSource = touch;
        return new PlayerLauncherRig(engine, manager, launcher, coolDown, ball, touch);
    }

    public void Frames(int count = 1) => Engine.RunFrames(count, Step);

    /// <summary>Puts the first finger down and runs the frame in which it begins.</summary>
    public void Press()
    {
        Touch.Put(0, new Vector2(200f, 300f));
        Frames();
    }

    /// <summary>Moves the first finger by <paramref name="by"/> pixels in one frame.</summary>
    public void Drag(Vector2 by)
    {
        Touch.Move(0, by);
        Frames();
    }

    /// <summary>Lifts the first finger and runs that frame.</summary>
    public void Release()
    {
        Touch.Lift(0);
        Frames();
    }

    /// <summary>A finger put down and lifted without moving.</summary>
    public void Tap()
    {
        Press();
        Release();
    }

    /// <summary>The arena balls in the scene.</summary>
    public List<SceneObject> Shots() => LauncherParts.Shots(Engine);
}
