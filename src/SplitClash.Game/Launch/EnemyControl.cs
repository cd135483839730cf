using System.Numerics;
using SplitClash.Game.Flow;
using SplitClash.Platform.Audio;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Launch;

/// <summary>
/// The enemy's launcher of a tower match: on a period drawn once it turns to a random yaw and fires along its
/// shot point's right, as long as turns are left. The shot leaves the way the launcher faced before the turn.
/// </summary>
public sealed class EnemyControl : Behaviour
{
    private const float FirstTurnDelay = 0.2f;
    private const int CountdownFrames = 400;

    /// <summary>Seconds the launcher takes to turn to its new yaw.</summary>
    public float rotateSpeed;

    /// <summary>Least yaw of a random turn, degrees.</summary>
    public float minRotAngle;

    /// <summary>Greatest yaw of a random turn, degrees.</summary>
    public float maxRotAngle;

    /// <summary>Template of the ball fired.</summary>
    public SceneObject? ball;

    /// <summary>Where a ball leaves; it flies along this point's right.</summary>
    public SceneObject? shootPoint;

    /// <summary>Speed of a fired ball.</summary>
    public float ballSpeed;

    /// <summary>The label that shows the turns left.</summary>
    public UiText? totalNumberOfTurnVisual;

    /// <summary>Least period between two shots, whole seconds; drawn once per scene.</summary>
    public int minShootFrequency;

    /// <summary>Periods are drawn below this, whole seconds.</summary>
    public int maxShootFrequency;

    /// <summary>Frames the cooldown display counts to full.</summary>
    public float tempCoolTime = 300f;

    /// <summary>True while the cooldown display counts (400 frames after a shot).</summary>
    public bool coolDownActive;

    /// <summary>Frames counted since the last shot.</summary>
    public int coolDownTime;

    /// <summary>Turns left; the game state's `TotalNumberOfTurns` at the start.</summary>
    public int tempTurnCount;

    private readonly TurnLabel turnLabel = new();
    private readonly ShotKick kick = new();

    /// <summary>The period in whole seconds drawn on the first frame.</summary>
    public int ShotPeriod { get; private set; }

    /// <summary>Turns to a random yaw and fires at once, while the match is played and turns are left.</summary>
    public void EnemyRotation()
    {
        if (GameManager.instance is not { gameState: nameof(GameManager.GameState.Game) } || tempTurnCount <= 0)
        {
            return;
        }
        var angles = Transform.LocalEulerAngles;
        var yaw = Random.Range(minRotAngle, maxRotAngle);
        Tweens.LocalRotate(Transform, new Vector3(angles.X, yaw, angles.Z), rotateSpeed);
        Shoot();
    }

    /// <summary>Fires one ball along the shot point's right and spends a turn.</summary>
    public void Shoot()
    {
        kick.Kick(Tweens, Transform);
        coolDownActive = true;
        tempTurnCount--;
        CoolDownManager.instance?.EnemyCoolDown();
        TurnShot.Fire(Engine, ball, shootPoint, shootPoint?.Transform.Right ?? Vector3.Zero, ballSpeed);
        Sounds.Play(SoundEffect.EnemyShot);
    }

    protected override void OnFirstFrame()
    {
        tempTurnCount = GameManager.instance?.TotalNumberOfTurns ?? 0;
        ShotPeriod = Random.Range(minShootFrequency, maxShootFrequency);
        if (ShotPeriod <= 0)
        {
            // A schedule without a positive period would turn and fire on every frame.
            Log.Write($"EnemyControl on '{SceneObject.Path}': minShootFrequency {minShootFrequency} and maxShootFrequency {maxShootFrequency} give no positive period, so it does not shoot");
            return;
        }
        CallRepeatedly(nameof(EnemyRotation), FirstTurnDelay, ShotPeriod);
    }

    protected override void OnFrame()
    {
        turnLabel.Show(totalNumberOfTurnVisual, tempTurnCount);
        if (!coolDownActive)
        {
            return;
        }
        coolDownTime++;
        CoolDownManager.instance?.enemyFillAmount = coolDownTime / tempCoolTime;
        if (coolDownTime > CountdownFrames)
        {
            coolDownTime = 0;
            coolDownActive = false;
        }
    }
}
