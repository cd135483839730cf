using System.Numerics;
using SplitClash.Game.Flow;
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
    public float rotSpeed;
    public float minRotAngle;
    public float maxRotAngle;
    public SceneObject? ball;
    public SceneObject? shootPoint;
    public float ballSpeed;
    public UiText? totalNumberOfTurnVisual;
    public SceneObject? trajectoryVisual;
    public int tempTurnCount;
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
            Shoot();
        }
    }
}
