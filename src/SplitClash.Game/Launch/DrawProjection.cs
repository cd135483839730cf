using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Launch;

/// <summary>
/// Draws the path the launcher on this object would send its next shot along. The launcher decides when
/// the line shows; this only keeps it filled.
/// </summary>
public sealed class DrawProjection : Behaviour
{
    public bool isEnemy;
    public int numPoints = 50;
    public float timeBetweenPoints = 0.1f;
    public LayerMask CollidableLayers;
    public PlayerController? playerController;
    public EnemyController? enemyController;
    public LineDrawer? lineRenderer;
    public Vector3 startingPosition;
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
