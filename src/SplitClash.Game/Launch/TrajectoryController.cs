using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Launch;

/// <summary>A stand-alone flight preview drawn from its own object's position and facing.</summary>
public sealed class TrajectoryController : Behaviour
{
    public int numPoints = 50;
    public float timeBetweenPoints = 0.1f;
    public LayerMask CollidableLayers;
    public float BlastPower;
    public LineDrawer? lineRenderer;
    public Vector3 startingPosition;
    public Vector3 startingVelocity;

    private readonly TrajectorySampler sampler = new();

    protected override void OnFirstFrame() => lineRenderer = Get<LineDrawer>();

    protected override void OnFrame()
    {
        if (lineRenderer is null)
        {
            return;
        }
        startingPosition = Transform.Position;
        startingVelocity = Transform.Forward * BlastPower;
        sampler.Fill(lineRenderer, Physics, startingPosition, startingVelocity, numPoints, timeBetweenPoints, CollidableLayers, Engine.Stages);
    }
}
