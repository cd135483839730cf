using System.Numerics;
using SplitClash.Game.Flow;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Multipliers;

/// <summary>
/// Drops obstacles at random points of its area at a steady rhythm while the match is played, never closer than
/// the gap to the last one dropped nor to any obstacle standing, so that obstacles and their labels never pile up.
/// </summary>
public sealed class ObstacleManager : Behaviour
{
    private const float FirstSpawnDelay = 0.1f;
    private const float GrowSeconds = 0.3f;

    /// <summary>The obstacle templates dropped, drawn at random.</summary>
    public List<SceneObject> Obstacles = [];

    /// <summary>The box the obstacles are dropped in: the first child's, found on the first frame.</summary>
    public BoxCollider? spawnArea;

    /// <summary>Where the last drop was meant to go.</summary>
    public Vector3 spawnPosition;

    /// <summary>How far the last drop point lay from the one before.</summary>
    public float Distance;

    /// <summary>A drop point this close to the last one is skipped.</summary>
    public float obstaclesSpawnGap;

    /// <summary>Shortest period between drops, seconds; drawn once per scene.</summary>
    public float minFrequencyGap;

    /// <summary>Longest period between drops, seconds.</summary>
    public float maxFrequencyGap;

    /// <summary>Where the last obstacle was dropped.</summary>
    public Vector3 tempPosition;

    /// <summary>The size the last obstacle grew to.</summary>
    public Vector3 tempScale;

    private readonly List<ObstaclesCollision> standing = [];

    /// <summary>The spawn step, called on the spawner's rhythm.</summary>
    public void RandomPointInsideCollider()
    {
        if (GameManager.instance is not { gameState: nameof(GameManager.GameState.Game) } || spawnArea is not { Exists: true } area || Obstacles.Count == 0)
        {
            return;
        }
        spawnPosition = GetRandomPointInsideCollider(area);
        Distance = Vector3.Distance(spawnPosition, tempPosition);
        if (!(Distance > obstaclesSpawnGap) || !IsClearOfObstacles(spawnPosition))
        {
            return;
        }
        tempPosition = spawnPosition;
        var obstacle = Spawn(Obstacles[Random.Range(0, Obstacles.Count)]);
        tempScale = obstacle.Transform.LocalScale;
        obstacle.Transform.LocalScale = Vector3.Zero;
        obstacle.Transform.Position = new Vector3(spawnPosition.X, obstacle.Transform.Position.Y, spawnPosition.Z);
        Tweens.Scale(obstacle.Transform, tempScale, GrowSeconds);
    }

    /// <summary>
    /// Whether no live obstacle stands within the gap of the point, measured across the board (obstacles keep
    /// their templates' heights). Comparing with the last drop alone let a third drop land on the first.
    /// </summary>
    private bool IsClearOfObstacles(Vector3 point)
    {
        standing.Clear();
        var roots = Engine.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].FindAllInDescendants(standing);
        }
        foreach (var obstacle in standing)
        {
            var at = obstacle.Transform.Position;
            if (!(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(point.X, point.Z)) > obstaclesSpawnGap))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A random world point of the box, its centre offset included.</summary>
    public Vector3 GetRandomPointInsideCollider(BoxCollider boxCollider)
    {
        var half = boxCollider.Size / 2f;
        var x = Random.Range(-half.X, half.X);
        var y = Random.Range(-half.Y, half.Y);
        var z = Random.Range(-half.Z, half.Z);
        return boxCollider.Transform.LocalToWorld(boxCollider.Center + new Vector3(x, y, z));
    }

    protected override void OnFirstFrame()
    {
        if (SceneObject.Children.Count > 0)
        {
            spawnArea = SceneObject.Children[0].Get<BoxCollider>();
        }
        var interval = Random.Range(minFrequencyGap, maxFrequencyGap);
        if (!(interval > 0f) || Obstacles.Count == 0)
        {
            // A schedule without a positive period would call every frame.
            Log.Write($"ObstacleManager on '{SceneObject.Path}': {(Obstacles.Count == 0 ? "no obstacle templates" : $"the spawn interval {interval} is not above 0")}, so it spawns nothing");
            return;
        }
        CallRepeatedly(nameof(RandomPointInsideCollider), FirstSpawnDelay, interval);
    }
}
