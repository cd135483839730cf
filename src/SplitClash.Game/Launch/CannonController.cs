using System.Numerics;
using SplitClash.Platform.Audio;
using SplitClash.Platform.Input;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Launch;

/// <summary>
/// A launcher for trying things out: the "Horizontal" axis turns it, the "Vertical" axis raises or lowers it
/// (a fixed step per frame), and Space fires a ball along the shot point's forward at a set speed. With a drag
/// speed it also plays as the arena's launcher does, with a mouse or a finger: dragging sideways turns it,
/// dragging up raises the shot, and letting go fires.
/// </summary>
public sealed class CannonController : Behaviour
{
    /// <summary>Degrees the launcher turns or tips per frame while an axis is held.</summary>
    public float rotationSpeed = 1f;

    /// <summary>Speed of a fired ball along the shot point's forward.</summary>
    public float BlastPower = 5f;

    /// <summary>Template of the ball fired.</summary>
    public SceneObject? Cannonball;

    /// <summary>Where a ball leaves the launcher, facing the way it flies.</summary>
    public Transform? ShotPoint;

    /// <summary>Degrees a pixel of drag turns it (sideways) or raises it (up); 0 leaves it to the keys.</summary>
    public float dragTurnSpeed;

    protected override void OnFrame()
    {
        var h = Input.AxisValue("Horizontal");
        var v = Input.AxisValue("Vertical");
        var fires = Input.KeyWentDown(Key.Space);
        var turn = new Vector2(h * rotationSpeed, v * rotationSpeed);
        if (dragTurnSpeed != 0f && Input.TouchCount > 0)
        {
            var touch = Input.TouchAt(0);
            turn += touch.Movement * dragTurnSpeed;
            // A release that pressed a control (MENU) was meant for the control.
            fires |= touch.Phase == TouchStage.Lifted && !Input.ControlPressed;
        }
        var angles = Transform.EulerAngles;
        Transform.Rotation = Euler.ToQuaternion(angles.X, angles.Y + turn.X, angles.Z + turn.Y);
        if (!fires || Cannonball is null || ShotPoint is not { SceneObject.Exists: true })
        {
            return;
        }
        var shot = Spawn(Cannonball, ShotPoint.Position, ShotPoint.Rotation);
        Sounds.Play(SoundEffect.PlayerShot);
        if (shot.Get<RigidBody>() is { } body)
        {
            body.Velocity = ShotPoint.Forward * BlastPower;
        }
    }
}
