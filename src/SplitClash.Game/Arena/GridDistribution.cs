using System.Numerics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Arena;

/// <summary>
/// Fills a board with blocks on its first frame: every active object tagged "Grid" (grid labels among them)
/// gives way to a block drawn at random from the templates, at its place on the ground and 1.8 below it.
/// </summary>
public sealed class GridDistribution : Behaviour
{
    private const float BlockHeight = -1.8f;

    /// <summary>The block templates each "Grid" object is replaced by, drawn at random.</summary>
    public List<SceneObject> cubeType = [];

    /// <summary>The objects tagged "Grid" that the first frame found, in the order the scene gave them.</summary>
    public List<SceneObject> gridPosition = [];

    /// <summary>The object the blocks are placed under.</summary>
    public SceneObject? gridParent;

    protected override void OnFirstFrame()
    {
        FindAllWithTag("Grid", gridPosition);
        GridGenerate();
    }

    public void GridGenerate()
    {
        if (cubeType.Count == 0)
        {
            // Nothing to draw from: the board keeps what it has rather than losing it for nothing.
            Log.Write($"GridDistribution on '{SceneObject.Path}' has no block templates in cubeType; nothing is replaced");
            return;
        }
        for (var n = 0; n < gridPosition.Count; n++)
        {
            var entry = gridPosition[n];
            if (!entry.Exists)
            {
                continue;
            }
            // The destruction takes effect at the end of the frame: the entry's place can still be read.
            Destroy(entry);
            var place = entry.Transform.Position;
            var block = Spawn(cubeType[Random.Range(0, cubeType.Count)]);
            block.Transform.Position = new Vector3(place.X, BlockHeight, place.Z);
            block.SetParent(gridParent);
            block.Tag = "Grid";
        }
    }
}
