using System.Collections;
using System.Numerics;
using SplitClash.Game.Arena;
using SplitClash.Game.Flow;
using SplitClash.Platform.Audio;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Routines;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Launch;

/// <summary>
/// Plays the enemy's launcher: on a period drawn once per scene it aims at random, shows the flight for
/// a moment, and fires an arena shootable with a random spin.
/// </summary>
public sealed class EnemyController : Behaviour
{
    /// <summary>How long the flight preview shows before the shot leaves.</summary>
    public const float AimSeconds = 2f;

    /// <summary>Speed of the previewed flight; it matches the real shot's, so the line shows where the ball goes.</summary>
    public float BlastPower = 5f;

    /// <summary>Template of the ball fired.</summary>
    public SceneObject? Cannonball;

    /// <summary>Where a ball leaves the launcher, facing the way it flies.</summary>
    public Transform? ShotPoint;

    /// <summary>The model whose "Shoot" animation plays on a shot.</summary>
    public SceneObject? cannon;

    /// <summary>Spin of a fired ball: each axis gets this times a random 0 to 359.</summary>
    public float rotSpeed;

    /// <summary>Least yaw of a random aim, degrees.</summary>
    public float minRotAngleY;

    /// <summary>Greatest yaw of a random aim, degrees.</summary>
    public float maxRotAngleY;

    /// <summary>Least lift (roll) of a random aim, degrees.</summary>
    public float minRotAngleZ;

    /// <summary>Greatest lift (roll) of a random aim, degrees.</summary>
    public float maxRotAngleZ;

    /// <summary>Force that launches a ball in its first physics step.</summary>
    public float shootableForce;

    /// <summary>The object with this launcher's cooldown display.</summary>
    public SceneObject? coolDownVisual;

    /// <summary>Shortest period between two shots, seconds; the period is drawn once per scene.</summary>
    public float minGap;

    /// <summary>Longest period between two shots, seconds.</summary>
    public float maxGap;

    /// <summary>Yaw of the current aim, degrees.</summary>
    public float rotValueY;

    /// <summary>Lift of the current aim, degrees.</summary>
    public float rotValueZ;

    /// <summary>The cooldown on `coolDownVisual`, found on the first frame.</summary>
    public CoolDownMechanism? coolDownMechanism;

    /// <summary>The skeletal animation of the model.</summary>
    public SkeletalAnimation? anim;

    /// <summary>The ball fired last.</summary>
    public SceneObject? dice;

    private readonly ShotKick kick = new(0.15f);

    /// <summary>The period drawn on the first frame.</summary>
    public float ShotPeriod { get; private set; }

    /// <summary>One attempt to shoot, called on the period's timetable.</summary>
    public void Shoot()
    {
        var state = GameManagerStaticClone.instance?.GameState;
        if (coolDownMechanism is { isShooted: false } && state == GameManagerStaticClone.GameStateName)
        {
            StartRoutine(ShootAction());
            return;
        }
        if (state is GameManagerStaticClone.GameEndState or GameManagerStaticClone.CharacterState)
        {
            SetLineShown(false);
        }
    }

    /// <summary>Aims, shows the flight, waits, then fires, unless the match has left the game meanwhile.</summary>
    public IEnumerator ShootAction() => Engine.Routines.Rent<AimAndFire>().Set(this);

    private void Aim()
    {
        SetLineShown(true);
        rotValueY = Random.Range(minRotAngleY, maxRotAngleY);
        rotValueZ = Random.Range(minRotAngleZ, maxRotAngleZ);
        anim?.SetFlag("Shoot", false);
        Transform.EulerAngles = new Vector3(0f, rotValueY, rotValueZ);
    }

    private void FireShot()
    {
        SetLineShown(false);
        // A shot still being prepared when the arena filled would land after the verdict and add cubes that
        // never become characters.
        if (GameManagerStaticClone.instance?.GameState != GameManagerStaticClone.GameStateName)
        {
            return;
        }
        if (Cannonball is null || ShotPoint is null)
        {
            return;
        }
        dice = Spawn(Cannonball, ShotPoint.Position, ShotPoint.Rotation);
        Sounds.Play(SoundEffect.EnemyShot);
        var body = dice.Get<RigidBody>();
        body?.AddForce(ShotPoint.Forward * shootableForce, ForceKind.Continuous);
        dice.Get<StaticCollisionAction>()?.isLanded = false;
        anim?.SetFlag("Shoot", true);
        if (cannon is not null)
        {
            kick.Kick(Tweens, cannon.Transform);
        }
        var a = Random.Range(0, 360);
        var b = Random.Range(0, 360);
        var c = Random.Range(0, 360);
        body?.AddTorque(new Vector3(rotSpeed * a, rotSpeed * b, rotSpeed * c), ForceKind.Continuous);
        // The cooldown must start even when the template lacks a body, or every call would fire again.
        coolDownMechanism?.CoolDownCalculation();
    }

    protected override void OnFirstFrame()
    {
        anim = cannon?.Get<SkeletalAnimation>();
        anim?.SetFlag("Shoot", false);
        ShotPeriod = Random.Range(minGap, maxGap);
        if (ShotPeriod > 0f)
        {
            CallRepeatedly(nameof(Shoot), 0.1f, ShotPeriod);
        }
        else
        {
            // Without a positive period the schedule would call every frame and prepare a shot each time.
            Log.Write($"EnemyController on '{SceneObject.Path}': minGap {minGap} and maxGap {maxGap} give no positive shot period, so it does not shoot");
        }
        coolDownMechanism = coolDownVisual?.Get<CoolDownMechanism>();
    }

    /// <summary>The aim of a shot in preparation goes away with the gates, when the match leaves the game.</summary>
    protected override void OnFrame()
    {
        if (GameManagerStaticClone.instance?.GameState is GameManagerStaticClone.GameEndState or GameManagerStaticClone.CharacterState
            && Get<LineDrawer>() is { Enabled: true } line)
        {
            line.Enabled = false;
        }
    }

    private void SetLineShown(bool shown) => Get<LineDrawer>()?.Enabled = shown;

    /// <summary><see cref="ShootAction"/>: aim, wait <see cref="AimSeconds"/>, fire. A body the routine runner reuses, since every shot starts one.</summary>
    private sealed class AimAndFire : ReusableRoutine
    {
        private EnemyController? owner;

        public AimAndFire Set(EnemyController launcher)
        {
            owner = launcher;
            return this;
        }

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    owner!.Aim();
                    Step = 1;
                    Current = Wait.For(AimSeconds);
                    return true;
                case 1:
                    Step = 2;
                    owner!.FireShot();
                    return false;
                default:
                    return false;
            }
        }

        protected override void Clear() => owner = null;
    }
}
