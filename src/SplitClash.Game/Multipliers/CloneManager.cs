using System.Collections;
using SplitClash.Game.Characters;
using SplitClash.Game.Shootable;
using SplitClash.Game.Towers;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Routines;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Text;

namespace SplitClash.Game.Multipliers;

/// <summary>
/// Rides on every tower shootable: registers it with its side's ball count, makes clones that glide out to
/// the formation points and then follow it, and grows or flattens it when an obstacle asks.
/// </summary>
public sealed class CloneManager : Behaviour
{
    private const float GlideSeconds = 0.15f;
    private const float GhostSeconds = 0.3f;
    private const float ScaleSeconds = 0.1f;
    private const float MaxScale = 10f;
    private const float MinShrink = 0.5f;

    /// <summary>The formation points (the shootable's own children) that clones glide out to.</summary>
    public List<SceneObject> clonePosition = [];

    /// <summary>The shootable's size now (its x scale); growing stops at 10.</summary>
    public float totalscaleValue = 4f;

    /// <summary>How flat the shootable is now (x and z); flattening stops at 0.5.</summary>
    public float totalShrinkValue = 1f;

    /// <summary>
    /// Makes <paramref name="cloneValue"/> copies of this shootable at <paramref name="parentObj"/>, each gliding to
    /// its formation point and then following the parent. With more clones than points the points are used again
    /// in turn; without any point the clones stay at the parent.
    /// </summary>
    public void GenerateClone(int cloneValue, SceneObject parentObj)
    {
        if (!parentObj.Exists)
        {
            return;
        }
        for (var i = 0; i < cloneValue; i++)
        {
            var clone = Spawn(SceneObject);
            EndAnimation.instance?.shootableInArena.Add(clone);
            clone.Transform.Position = parentObj.Transform.Position;
            if (FormationPoint(i) is { } point)
            {
                Tweens.Move(clone.Transform, point.Transform.Position, GlideSeconds);
            }
            StartRoutine(ClonedBallMovement(clone, parentObj));
        }
    }

    /// <summary>Grows the shootable by <paramref name="scaleValue"/>, as long as it is still below the largest size.</summary>
    public void ScaleUpClones(float scaleValue)
    {
        if (!(totalscaleValue < MaxScale))
        {
            return;
        }
        totalscaleValue += scaleValue;
        Log.Write("scaled up" + NumberFormat.Format(totalscaleValue));
        Tweens.Scale(Transform, totalscaleValue, ScaleSeconds);
    }

    /// <summary>Flattens the shootable across (x and z) by <paramref name="Shrinkvalue"/>, as long as it is still above the flattest.</summary>
    public void ShrinkClones(float Shrinkvalue)
    {
        if (!(totalShrinkValue > MinShrink))
        {
            return;
        }
        totalShrinkValue -= Shrinkvalue;
        Tweens.ScaleX(Transform, totalShrinkValue, ScaleSeconds);
        Tweens.ScaleZ(Transform, totalShrinkValue, ScaleSeconds);
    }

    /// <summary>A fresh clone passes through everything for a moment while it follows its parent, then becomes solid.</summary>
    public IEnumerator ClonedBallMovement(SceneObject ClonedObject, SceneObject parentObj)
    {
        SetSolid(ClonedObject, false);
        if (ClonedObject.Get<ShootableMovement>() is { } movement)
        {
            movement.moveTowards = parentObj;
            movement.isMove = true;
        }
        yield return Wait.For(GhostSeconds);
        // The clone may have been removed meanwhile (a tower or an opposing ball took it).
        if (ClonedObject.Exists)
        {
            SetSolid(ClonedObject, true);
        }
    }

    protected override void OnEnabled()
    {
        if (BallCount.instance is not { } count)
        {
            return;
        }
        (Tag == Side.Enemy ? count.totalenemyBallsinArena : count.totalplayerBallsinArena).Add(SceneObject);
        count.CalculateBalls();
    }

    protected override void OnFirstFrame()
    {
        totalscaleValue = Transform.LocalScale.X;
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            clonePosition.Add(children[i]);
        }
    }

    private SceneObject? FormationPoint(int index)
    {
        if (clonePosition.Count == 0)
        {
            return null;
        }
        var point = clonePosition[index % clonePosition.Count];
        return point.Exists ? point : null;
    }

    private static void SetSolid(SceneObject ball, bool solid)
    {
        if (ball.Get<Collider>() is { } collider)
        {
            collider.Enabled = solid;
        }
        if (ball.Get<RigidBody>() is { } body)
        {
            body.IsKinematic = !solid;
        }
    }
}
