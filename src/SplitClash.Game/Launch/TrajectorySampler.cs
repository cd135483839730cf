using System.Numerics;
using SplitClash.Platform.Diagnostics;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Launch;

/// <summary>
/// Samples an ideal ballistic flight into a line drawer, ending the line at the first sample that comes
/// near the collidable layers. Its buffers are kept between frames so a preview allocates nothing.
/// </summary>
internal sealed class TrajectorySampler
{
    /// <summary>How close a sample must come to the collidable layers to end the line.</summary>
    public const float HitRadius = 2f;

    /// <summary>A guard against level data whose step is so small that a frame would never finish sampling.</summary>
    public const int MaxSamples = 10_000;

    private readonly List<Vector3> samples = [];
    private readonly List<Collider> hits = [];

    /// <summary>
    /// Fills <paramref name="line"/> with the flight from <paramref name="start"/> at <paramref name="velocity"/>,
    /// sampled every <paramref name="timeBetweenPoints"/> seconds while the flight time is below <paramref name="numPoints"/>.
    /// </summary>
    public void Fill(LineDrawer line, PhysicsWorld physics, Vector3 start, Vector3 velocity, int numPoints, float timeBetweenPoints, LayerMask collidableLayers, StageClock stages)
    {
        var begun = StageClock.Begin();
        line.PositionCount = numPoints;
        samples.Clear();
        var t = 0f;
        while (t < numPoints && samples.Count < MaxSamples)
        {
            var halfGravity = physics.Gravity.Y * 0.5f;
            samples.Add(new Vector3(
                start.X + (t * velocity.X),
                start.Y + (t * velocity.Y) + (t * (t * halfGravity)),
                start.Z + (t * velocity.Z)));
            hits.Clear();
            physics.QuerySphere(samples[^1], HitRadius, hits, collidableLayers);
            if (hits.Count > 0)
            {
                line.PositionCount = samples.Count;
                break;
            }
            // A step that does not move the clock (zero, negative, or lost in rounding) would repeat this sample forever.
            var next = t + timeBetweenPoints;
            if (!(next > t))
            {
                break;
            }
            t = next;
        }
        // Fewer samples than drawn points (a long step, or a stopped clock): the rest of the line stays at the
        // last sample, so the aim point is a point of the flight rather than a stale one.
        if (samples.Count > 0)
        {
            var last = samples[^1];
            while (samples.Count < line.PositionCount)
            {
                samples.Add(last);
            }
        }
        hits.Clear();
        line.SetPositions(samples);
        stages.End(FrameStage.Previews, begun);
    }
}
