using System.Collections;
using SplitClash.Game.Characters;
using SplitClash.Game.Flow;
using SplitClash.Game.Towers;
using SplitClash.Platform.Audio;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Routines;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Text;

namespace SplitClash.Game.Multipliers;

/// <summary>
/// An obstacle in the flight path: it adds clones to, grows or flattens every tower shootable passing through
/// it while the match is played, says which on its label, and vanishes when the match ends.
/// </summary>
public sealed class ObstaclesCollision : Behaviour
{
    private const float ClosedSeconds = 0.5f;

    /// <summary>What the obstacle does to a ball: add clones, grow it or flatten it.</summary>
    public ObstaclesType obstaclesType;

    /// <summary>Clones an "add" obstacle makes, drawn when it appears.</summary>
    public int addingValue;

    /// <summary>Least clones an "add" obstacle draws.</summary>
    public int minAddingValue;

    /// <summary>Clones are drawn below this.</summary>
    public int maxAddingValue;

    /// <summary>How much a "grow" obstacle adds to a ball's size (its label shows twice this).</summary>
    public float scaleUpvalue;

    /// <summary>How much a "flatten" obstacle takes off a ball's width (its label shows twice this).</summary>
    public float scaleDownValue;

    /// <summary>Whether the obstacle slides (its `ObstacleMovement` runs).</summary>
    public bool movingObstacles;

    /// <summary>Switches the obstacle back on after a clone burst.</summary>
    public IEnumerator DisableObstaclesCollider()
    {
        yield return Wait.For(ClosedSeconds);
        Get<Collider>()?.Enabled = true;
    }

    protected override void OnEnabled()
    {
        Get<ObstacleMovement>()?.Enabled = movingObstacles;
        var label = SceneObject.Children.Count > 0 ? SceneObject.Children[0].Get<TextLabel3D>() : null;
        switch (obstaclesType)
        {
            case ObstaclesType.ScaleDownClone:
                label?.Text = "SHRINK x " + NumberFormat.Format(2f * scaleDownValue);
                break;
            case ObstaclesType.ScaleClone:
                label?.Text = "SCALE x " + NumberFormat.Format(2f * scaleUpvalue);
                break;
            case ObstaclesType.AddClone:
                addingValue = Random.Range(minAddingValue, maxAddingValue);
                label?.Text = "+" + NumberFormat.Format(addingValue);
                break;
            default:
                break;
        }
    }

    protected override void OnFrame()
    {
        if (GameManager.instance is { gameState: nameof(GameManager.GameState.GameEnd) })
        {
            Destroy(SceneObject);
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        // A shut obstacle ignores everything, also the other balls that entered it in the step that shut it.
        if (!other.Exists || GameManager.instance is not { gameState: nameof(GameManager.GameState.Game) } || Get<Collider>() is { Enabled: false })
        {
            return;
        }
        var ball = other.SceneObject;
        if (!Side.IsSide(ball.Tag))
        {
            return;
        }
        EndAnimation.instance?.shootableInArena.Add(ball);
        var cloning = ball.Get<CloneManager>();
        switch (obstaclesType)
        {
            case ObstaclesType.ScaleDownClone:
                cloning?.ShrinkClones(scaleDownValue);
                break;
            case ObstaclesType.ScaleClone:
                cloning?.ScaleUpClones(scaleUpvalue);
                break;
            case ObstaclesType.AddClone:
                cloning?.GenerateClone(addingValue, ball);
                Sounds.Play(SoundEffect.Split);
                StartRoutine(DisableObstaclesCollider());
                Get<Collider>()?.Enabled = false;
                break;
            default:
                break;
        }
    }
}
