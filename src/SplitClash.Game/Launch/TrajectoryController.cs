using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Launch;

/// <summary>A stand-alone flight preview drawn from its own object's position and facing.</summary>
[AtMostPerScene(TrajectorySampler.MaxPreviews)]
public sealed class TrajectoryController : Behaviour
{
    /// <summary>Points of the line, and the longest flight time sampled in seconds.</summary>
    [DataRange(0, TrajectorySampler.MaxPoints)]
    public int numPoints = 50;

    /// <summary>Seconds of flight between two points of the line.</summary>
    public float timeBetweenPoints = 0.1f;

    /// <summary>Layers whose colliders end the line when a point comes within 2 units of them.</summary>
    public LayerMask CollidableLayers;

    /// <summary>Speed of the flight drawn along the object's forward.</summary>
    public float BlastPower;

    /// <summary>The line on this object that shows the flight.</summary>
    public LineDrawer? lineRenderer;

    /// <summary>Where the flight drawn last starts: this object's position.</summary>
    public Vector3 startingPosition;

    /// <summary>Velocity the flight drawn last starts with.</summary>
    public Vector3 startingVelocity;

    private readonly TrajectorySampler sampler = new();

    protected override void OnFirstFrame()
    {
        lineRenderer = Get<LineDrawer>();
        sampler.Reserve(lineRenderer, numPoints, timeBetweenPoints);
    }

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
