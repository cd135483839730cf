using System.Numerics;
using SplitClash.Game.Flow;
using SplitClash.Platform.Audio;
using SplitClash.Platform.Input;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Launch;

/// <summary>
/// The player's launcher of a tower match: dragging turns it about the vertical, lifting the finger fires, as
/// long as turns are left.
/// </summary>
public sealed class PlayerControl : Behaviour
{
    /// <summary>Turning per pixel dragged: a pixel turns the launcher this many degrees times the frame's length in seconds.</summary>
    public float rotSpeed;

    /// <summary>Least yaw, degrees: the launcher turns only while inside its range.</summary>
    public float minRotAngle;

    /// <summary>Greatest yaw, degrees.</summary>
    public float maxRotAngle;

    /// <summary>Template of the ball fired.</summary>
    public SceneObject? ball;

    /// <summary>Where a ball leaves, facing the way it flies.</summary>
    public SceneObject? shootPoint;

    /// <summary>Speed of a fired ball.</summary>
    public float ballSpeed;

    /// <summary>The label that shows the turns left.</summary>
    public UiText? totalNumberOfTurnVisual;

    /// <summary>The aiming line shown while dragging: found on the first frame.</summary>
    public SceneObject? trajectoryVisual;

    /// <summary>Turns left; the game state's `TotalNumberOfTurns` at the start.</summary>
    public int tempTurnCount;

    /// <summary>Yaw the drags add up to, degrees.</summary>
    public float rotValue;

    private readonly TurnLabel turnLabel = new();
    private readonly ShotKick kick = new();

    /// <summary>Fires one ball along the shot point's forward and spends a turn.</summary>
    public void Shoot()
    {
        kick.Kick(Tweens, Transform);
        tempTurnCount--;
        CoolDownManager.instance?.PlayerCooldown();
        TurnShot.Fire(Engine, ball, shootPoint, shootPoint?.Transform.Forward ?? Vector3.Zero, ballSpeed);
        Sounds.Play(SoundEffect.PlayerShot);
    }

    protected override void OnFirstFrame()
    {
        tempTurnCount = GameManager.instance?.TotalNumberOfTurns ?? 0;
        if (SceneObject.Children.Count > 0 && SceneObject.Children[0].Children.Count > 3)
        {
            trajectoryVisual = SceneObject.Children[0].Children[3];
        }
    }

    protected override void OnFrame()
    {
        turnLabel.Show(totalNumberOfTurnVisual, tempTurnCount);
        if (GameManager.instance is not { gameState: nameof(GameManager.GameState.Game) } || tempTurnCount <= 0)
        {
            trajectoryVisual?.SetSwitchedOn(false);
            return;
        }
        if (Input.TouchCount < 1)
        {
            return;
        }
        var touch = Input.TouchAt(0);
        if (touch.Movement != Vector2.Zero)
        {
            trajectoryVisual?.SetSwitchedOn(true);
            rotValue += touch.Movement.X * rotSpeed * Time.DeltaTime;
            if (minRotAngle < rotValue && rotValue < maxRotAngle)
            {
                Transform.EulerAngles = new Vector3(0f, rotValue, 0f);
            }
        }
        if (touch.Phase == TouchStage.Lifted)
        {
            trajectoryVisual?.SetSwitchedOn(false);
            // A release that pressed a control was meant for the control, not for a shot.
            if (!Input.ControlPressed)
            {
                Shoot();
            }
        }
    }
}
