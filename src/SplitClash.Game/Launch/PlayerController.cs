using System.Numerics;
using SplitClash.Game.Arena;
using SplitClash.Game.Flow;
using SplitClash.Game.Multipliers;
using SplitClash.Platform.Audio;
using SplitClash.Platform.Input;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Launch;

/// <summary>
/// The player's launcher: dragging the first finger turns it within its angle ranges and previews where
/// the shot comes down; lifting the finger fires and starts the cooldown.
/// </summary>
public sealed class PlayerController : Behaviour
{
    /// <summary>How far around the aim point the landing preview looks for cells and gates.</summary>
    public const float AimRadius = 1f;

    /// <summary>Light up the cell group under the aim point (true), or show the landing marker (false).</summary>
    public bool areaPrediction;

    /// <summary>Speed of the previewed flight; it matches the real shot's, so the line shows where the ball goes.</summary>
    public float BlastPower = 5f;

    /// <summary>Template of the ball fired.</summary>
    public SceneObject? Cannonball;

    /// <summary>Where a ball leaves the launcher, facing the way it flies.</summary>
    public Transform? ShotPoint;

    /// <summary>The model whose "Shoot" animation plays on a shot.</summary>
    public SceneObject? Cannon;

    /// <summary>Turning per pixel dragged: a pixel turns the launcher this many degrees times the step's length in seconds.</summary>
    public float rotSpeed;

    /// <summary>Least yaw, degrees: the launcher turns only while both angles are inside their ranges.</summary>
    public float minRotAngleY;

    /// <summary>Greatest yaw, degrees.</summary>
    public float maxRotAngleY;

    /// <summary>Least lift (roll), degrees.</summary>
    public float minRotAngleZ;

    /// <summary>Greatest lift (roll), degrees.</summary>
    public float maxRotAngleZ;

    /// <summary>The object with this launcher's cooldown display.</summary>
    public SceneObject? coolDownVisual;

    /// <summary>Force that launches a ball in its first physics step.</summary>
    public float shootableForce;

    /// <summary>The landing marker shown at the aim point when `areaPrediction` is off.</summary>
    public SceneObject? visualizeCube;

    /// <summary>Yaw the drags add up to, degrees.</summary>
    public float rotValueY;

    /// <summary>Lift the drags add up to, degrees.</summary>
    public float rotValueZ;

    /// <summary>Cells and gates found around the aim point, kept until something else is met.</summary>
    public List<Collider> collidedObjects = [];

    private readonly List<Collider> aroundAim = [];

    /// <summary>The cooldown on `coolDownVisual`, found on the first frame.</summary>
    public CoolDownMechanism? coolDownMechanism;

    /// <summary>The line on this object that shows the flight.</summary>
    public LineDrawer? lineRenderer;

    /// <summary>The skeletal animation of the model.</summary>
    public SkeletalAnimation? anim;

    // The gate whose fan this launcher showed last. The shared gate instance is only the one made last, so
    // with several gates in a level hiding the instance alone would leave another gate's fan showing.
    private readonly ShotKick kick = new(0.15f);
    private LoopValue? shownFan;

    /// <summary>Shows the highlight of the cell group that <paramref name="GO"/> belongs to, and only that one.</summary>
    public void VisualiseArea(SceneObject? GO)
    {
        if (GO is not { Exists: true })
        {
            return;
        }
        var group = GO.FindInAncestors<GetList>();
        if (group is null || group.arenaObject.Count < 1 || group.visual is not { Exists: true } visual)
        {
            return;
        }
        ArenaVisual.instance?.DisableAllVisual();
        visual.SetSwitchedOn(true);
    }

    protected override void OnFirstFrame()
    {
        anim = Cannon?.Get<SkeletalAnimation>();
        anim?.SetFlag("Shoot", false);
        coolDownMechanism = coolDownVisual?.Get<CoolDownMechanism>();
        lineRenderer = Get<LineDrawer>();
        visualizeCube?.SetSwitchedOn(false);
    }

    protected override void OnPhysicsStep()
    {
        var state = GameManagerStaticClone.instance?.GameState;
        if (coolDownMechanism is { isShooted: false } && state == GameManagerStaticClone.GameStateName)
        {
            if (Input.TouchCount < 1)
            {
                return;
            }
            var touch = Input.TouchAt(0);
            if (touch.Phase == TouchStage.Dragged)
            {
                Aim(touch.Movement);
            }
            else if (touch.Phase == TouchStage.Lifted && !Input.ControlPressed)
            {
                // A release that pressed a control (PLAY, for one) was meant for the control, not for a shot.
                Fire();
            }
            else if (touch.Phase == TouchStage.Held && lineRenderer is { Enabled: true })
            {
                // A sliding gate moves under a finger held still: the preview must follow it, or a release
                // would fire at a fan that is no longer there.
                LookAtAimPoint();
            }
            return;
        }
        if (state is GameManagerStaticClone.GameEndState or GameManagerStaticClone.CharacterState)
        {
            visualizeCube?.SetSwitchedOn(false);
            lineRenderer?.Enabled = false;
        }
    }

    private void Aim(Vector2 movement)
    {
        anim?.SetFlag("Shoot", false);
        lineRenderer?.Enabled = true;
        LookAtAimPoint();
        var dt = Time.DeltaTime;
        rotValueY += movement.X * rotSpeed * dt;
        rotValueZ += movement.Y * rotSpeed * dt;
        if (minRotAngleY < rotValueY && rotValueY < maxRotAngleY && minRotAngleZ < rotValueZ && rotValueZ < maxRotAngleZ)
        {
            Transform.EulerAngles = new Vector3(0f, rotValueY, rotValueZ);
        }
    }

    /// <summary>Moves the marker to the end of the line and shows what a shot would hit there.</summary>
    private void LookAtAimPoint()
    {
        // Without a drawn point there is no aim point to mark or look around; the launcher still turns.
        if (lineRenderer is not { PositionCount: > 0 } line)
        {
            return;
        }
        var aimPoint = line.GetPosition(line.PositionCount - 1);
        visualizeCube?.Transform.Position = aimPoint;
        PreviewLanding(aimPoint);
    }

    /// <summary>
    /// Finds the cells and gates around the aim point and shows what the shot would hit. Entries are kept
    /// from step to step until something else (the board, a cube, a ball) is met, which clears them.
    /// </summary>
    private void PreviewLanding(Vector3 aimPoint)
    {
        // A collider found again moves to the end instead of being listed twice: the walk ends on the same
        // entries, so the same things show, but a finger held on a gate for a long aim no longer grows the
        // list by the same colliders every step, without end.
        aroundAim.Clear();
        Physics.QuerySphere(aimPoint, AimRadius, aroundAim);
        for (var i = 0; i < aroundAim.Count; i++)
        {
            var found = aroundAim[i];
            var kept = collidedObjects.IndexOf(found);
            if (kept >= 0)
            {
                collidedObjects.RemoveAt(kept);
            }
            collidedObjects.Add(found);
        }
        for (var i = 0; i < collidedObjects.Count; i++)
        {
            var found = collidedObjects[i];
            if (!found.Exists)
            {
                // A cell or ball destroyed since it was found: drop it rather than touch it.
                collidedObjects.RemoveAt(i);
                i--;
                continue;
            }
            var target = found.SceneObject;
            switch (target.Tag)
            {
                case "Grid":
                    if (areaPrediction)
                    {
                        VisualiseArea(target);
                    }
                    else
                    {
                        visualizeCube?.SetSwitchedOn(true);
                    }
                    HideFans();
                    break;
                case "Loop":
                    ArenaVisual.instance?.DisableAllVisual();
                    visualizeCube?.SetSwitchedOn(false);
                    // The gate itself, or the gate above the aim volume that leads a sliding gate.
                    ShowFan(target.FindInAncestors<LoopValue>());
                    break;
                default:
                    collidedObjects.Clear();
                    HideFans();
                    break;
            }
        }
    }

    private void Fire()
    {
        Log.Write("Call end");
        coolDownMechanism!.CoolDownCalculation();
        lineRenderer?.Enabled = false;
        visualizeCube?.SetSwitchedOn(false);
        if (Cannonball is null || ShotPoint is null)
        {
            return;
        }
        var shot = Spawn(Cannonball, ShotPoint.Position, ShotPoint.Rotation);
        Sounds.Play(SoundEffect.PlayerShot);
        ArenaVisual.instance?.DisableAllVisual();
        shot.Get<RigidBody>()?.AddForce(ShotPoint.Forward * shootableForce, ForceKind.Continuous);
        anim?.SetFlag("Shoot", true);
        if (Cannon is not null)
        {
            kick.Kick(Tweens, Cannon.Transform);
        }
        HideFans();
    }

    private void ShowFan(LoopValue? gate)
    {
        if (gate is null)
        {
            return;
        }
        if (shownFan != gate && shownFan is { Exists: true })
        {
            shownFan.DisableVisualizer();
        }
        shownFan = gate;
        gate.EnableVisualizer();
    }

    private void HideFans()
    {
        LoopValue.instance?.DisableVisualizer();
        if (shownFan is { Exists: true })
        {
            shownFan.DisableVisualizer();
        }
        shownFan = null;
    }
}
