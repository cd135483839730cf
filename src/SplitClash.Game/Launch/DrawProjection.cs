using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Launch;

/// <summary>
/// Draws the path the launcher on this object would send its next shot along. The launcher decides when
/// the line shows; this only keeps it filled.
/// </summary>
[AtMostPerScene(TrajectorySampler.MaxPreviews)]
public sealed class DrawProjection : Behaviour
{
    /// <summary>Draw for the enemy's launcher on this object instead of the player's.</summary>
    public bool isEnemy;

    /// <summary>Points of the line, and the longest flight time sampled in seconds.</summary>
    [DataRange(0, TrajectorySampler.MaxPoints)]
    public int numPoints = 50;

    /// <summary>Seconds of flight between two points of the line.</summary>
    public float timeBetweenPoints = 0.1f;

    /// <summary>Layers whose colliders end the line when a point comes within 2 units of them.</summary>
    public LayerMask CollidableLayers;

    /// <summary>The player's launcher on this object, found on the first frame.</summary>
    public PlayerController? playerController;

    /// <summary>The enemy's launcher on this object, found on the first frame.</summary>
    public EnemyController? enemyController;

    /// <summary>The line on this object that shows the flight.</summary>
    public LineDrawer? lineRenderer;

    /// <summary>Where the flight drawn last starts: the launcher's shot point.</summary>
    public Vector3 startingPosition;

    /// <summary>Velocity the flight drawn last starts with: the shot point's forward times the blast power.</summary>
    public Vector3 startingVelocity;

    private readonly TrajectorySampler sampler = new();

    protected override void OnFirstFrame()
    {
        if (isEnemy)
        {
            enemyController = Get<EnemyController>();
        }
        else
        {
            playerController = Get<PlayerController>();
        }
        lineRenderer = Get<LineDrawer>();
        lineRenderer?.Enabled = false;
        sampler.Reserve(lineRenderer, numPoints, timeBetweenPoints);
    }

    protected override void OnFrame()
    {
        if (lineRenderer is null)
        {
            return;
        }
        var shotPoint = isEnemy ? enemyController?.ShotPoint : playerController?.ShotPoint;
        if (shotPoint is null)
        {
            return;
        }
        var blastPower = isEnemy ? enemyController!.BlastPower : playerController!.BlastPower;
        startingPosition = shotPoint.Position;
        startingVelocity = shotPoint.Forward * blastPower;
        sampler.Fill(lineRenderer, Physics, startingPosition, startingVelocity, numPoints, timeBetweenPoints, CollidableLayers, Engine.Stages);
    }
}
