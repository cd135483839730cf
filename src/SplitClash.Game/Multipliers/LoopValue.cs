using System.Collections;
using System.Numerics;
using SplitClash.Game.Arena;
using SplitClash.Game.Shootable;
using SplitClash.Platform.Audio;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Routines;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Text;

namespace SplitClash.Game.Multipliers;

/// <summary>
/// A loop gate: an arena shootable leaving its trigger volume is replaced by a fan of clones at fixed
/// yaw angles; the gate shows its split as "X…" and owns the aiming markers of that fan.
/// </summary>
public sealed class LoopValue : Behaviour, IDataCheck
{
    /// <summary>The most clones one split may make: every clone is a body of the physics, and gates feed each other.</summary>
    public const int MaxClones = 10;

    private const float ReopenDelay = 0.5f;
    private const float PopDuration = 0.2f;
    private const float PopScale = 5f;
    private static readonly ClassWide<LoopValue?> Shared = new();

    /// <summary>Clones a ball becomes (2.5 makes 3), one per entry of `angles` and of `Visualizer`; from 0 to 10 (0 makes none, and the gate stays closed after its first pop).</summary>
    [DataRange(0, MaxClones)]
    public float splitValue;

    /// <summary>Force that launches each clone.</summary>
    public float shootableForce;

    /// <summary>World yaw in degrees of each clone, entry i for clone i.</summary>
    public List<float> angles = [];

    /// <summary>Spin of each clone: each axis gets this times a random 0 to 359.</summary>
    public float rotSpeed;

    /// <summary>The shootable split last.</summary>
    public SceneObject? Shootable;

    /// <summary>Aiming markers, entry i for clone i.</summary>
    public List<SceneObject> Visualizer = [];

    /// <summary>
    /// What rises when a shot splits, showing the split; a template, may be unset. It is placed at the gate's
    /// own position (its foot), wherever in the volume the shot split, so that the template can stand it clear
    /// of the gate's badge.
    /// </summary>
    public SceneObject? splitLabel;

    private readonly List<Collider> popColliders = [];

    /// <summary>With several gates in a scene, the one created last.</summary>
    public static LoopValue? instance
    {
        get => Shared.Value;
        set => Shared.Value = value;
    }

    /// <summary>Replaces the shootable by its fan of clones and pops it.</summary>
    public void LoopAction(SceneObject GO)
    {
        Shootable = GO;
        SwitchCollider(SceneObject, false);
        SwitchCollider(Shootable, false);
        var position = Shootable.Transform.Position;
        // A short angles list makes fewer clones rather than reading past its end.
        for (var i = 0; i < splitValue && i < angles.Count; i++)
        {
            var clone = Spawn(Shootable, position, Euler.ToQuaternion(0f, angles[i], 0f));
            var body = clone.Get<RigidBody>();
            if (body is not null)
            {
                body.AddForce(clone.Transform.Forward * shootableForce);
                var a = Random.Range(0, 360);
                var b = Random.Range(0, 360);
                var c = Random.Range(0, 360);
                body.AddTorque(new Vector3(rotSpeed * a, rotSpeed * b, rotSpeed * c));
            }
            StartRoutine(EnableCollider(clone));
        }
        Tweens.Scale(Shootable.Transform, PopScale, PopDuration);
        Sounds.Play(SoundEffect.Split);
        Burst(Shootable, position);
        StartRoutine(DestroyShootable(Shootable, PopDuration));
    }

    /// <summary>Shows the markers of the clones this gate would make.</summary>
    public void EnableVisualizer()
    {
        for (var i = 0; i < splitValue && i < Visualizer.Count; i++)
        {
            if (Visualizer[i] is { Exists: true } marker)
            {
                marker.SetSwitchedOn(true);
            }
        }
    }

    public void DisableVisualizer()
    {
        for (var i = 0; i < Visualizer.Count; i++)
        {
            if (Visualizer[i] is { Exists: true } marker)
            {
                marker.SetSwitchedOn(false);
            }
        }
    }

    public IEnumerator EnableCollider(SceneObject GO)
    {
        yield return Wait.For(ReopenDelay);
        // A clone may have landed or left the play area meanwhile; the gate reopens all the same.
        if (GO.Exists)
        {
            SwitchCollider(GO, true);
        }
        SwitchCollider(SceneObject, true);
    }

    public IEnumerator DestroyShootable(SceneObject GO, float waitTime)
    {
        yield return Wait.For(waitTime);
        Destroy(GO);
    }

    protected override void OnCreated() => instance = this;

    /// <summary>The clones a split makes: every whole number from 0 below the split.</summary>
    public int CloneCount => splitValue > 0f ? (int)MathF.Ceiling(MathF.Min(splitValue, MaxClones)) : 0;

    public void CheckData(List<(string Field, string Problem)> problems, List<(string Field, string Warning)> warnings)
    {
        var split = NumberFormat.Format(splitValue);
        if (CloneCount == 0)
        {
            // It loads (a gate that swallows one ball), but only the clones switch the gate back on.
            warnings.Add((nameof(splitValue), $"a gate of X{split} makes no clone and stays closed after its first pop"));
        }
        if (angles.Count < CloneCount)
        {
            problems.Add((nameof(angles), $"a gate of X{split} makes {CloneCount} clones but has {angles.Count} angles: give one per clone"));
        }
        if (Visualizer.Count < CloneCount)
        {
            problems.Add((nameof(Visualizer), $"a gate of X{split} makes {CloneCount} clones but has {Visualizer.Count} markers: give one per clone"));
        }
    }

    /// <summary>
    /// The pop reads as a burst: the swelling shootable stays where it split, glows and fades out instead of
    /// hiding its clones, and shoves nothing (every collider of it is off); the split rises from the gate, above
    /// its badge rather than across it, and the badge jumps.
    /// </summary>
    private void Burst(SceneObject popped, Vector3 position)
    {
        if (popped.Get<RigidBody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.IsKinematic = true;
        }
        popped.Get<MoveStatic>()?.Enabled = false;
        popColliders.Clear();
        popped.FindAllInDescendants(popColliders);
        foreach (var collider in popColliders)
        {
            collider.Enabled = false;
        }
        if (popped.Get<ShapeRenderer>() is { } renderer)
        {
            renderer.Material.Emission = 1f;
            Tweens.FadeAlpha(renderer, 0f, PopDuration);
        }
        var text = "X" + NumberFormat.Format(splitValue);
        if (splitLabel is not null && Spawn(splitLabel, Transform.Position, Quaternion.Identity).FindInDescendants<TextLabel3D>() is { } risen)
        {
            risen.Text = text;
        }
        if (NestedLabel.Of(SceneObject) is { } label)
        {
            Tweens.PunchScale(label.SceneObject.Parent!.Transform, new Vector3(0.3f), 0.35f, 6, 0.5f);
        }
    }

    protected override void OnFirstFrame()
    {
        DisableVisualizer();
        rotSpeed = 1f;
        var label = NestedLabel.Of(SceneObject);
        if (label is not null)
        {
            label.Text = "X" + NumberFormat.Format(splitValue);
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        // A closed gate (just split, colliders switching back on) ignores whatever leaves it.
        if (!other.Exists || !other.Enabled || Get<Collider>() is not { Enabled: true })
        {
            return;
        }
        if (other.SceneObject.Tag == "CannonShootable")
        {
            LoopAction(other.SceneObject);
        }
    }

    private static void SwitchCollider(SceneObject target, bool enabled)
    {
        var collider = target.Get<Collider>();
        if (collider is not null)
        {
            collider.Enabled = enabled;
        }
    }
}
