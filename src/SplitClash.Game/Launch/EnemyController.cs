using System.Collections;
using System.Numerics;
using SplitClash.Game.Arena;
using SplitClash.Game.Flow;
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

    public float BlastPower = 5f;
    public SceneObject? Cannonball;
    public Transform? ShotPoint;
    public SceneObject? cannon;
    public float rotSpeed;
    public float minRotAngleY;
    public float maxRotAngleY;
    public float minRotAngleZ;
    public float maxRotAngleZ;
    public float shootableForce;
    public SceneObject? coolDownVisual;
    public float minGap;
    public float maxGap;

    public float rotValueY;
    public float rotValueZ;
    public CoolDownMechanism? coolDownMechanism;
    public SkeletalAnimation? anim;
    public SceneObject? dice;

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

    /// <summary>Aims, shows the flight, waits, then fires whatever the match state has become meanwhile.</summary>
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
        if (Cannonball is null || ShotPoint is null)
        {
            return;
        }
        dice = Spawn(Cannonball, ShotPoint.Position, ShotPoint.Rotation);
        var body = dice.Get<RigidBody>();
        body?.AddForce(ShotPoint.Forward * shootableForce, ForceKind.Continuous);
        dice.Get<StaticCollisionAction>()?.isLanded = false;
        anim?.SetFlag("Shoot", true);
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
