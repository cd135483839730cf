using System.Numerics;
using System.Runtime.InteropServices;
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

    /// <summary>The most points a line may have, and so the longest flight sampled in seconds: the samples stay within <see cref="MaxSamples"/> at the usual step.</summary>
    public const int MaxPoints = 1_000;

    /// <summary>The most flight previews of a kind a scene may hold: each may sample <see cref="MaxSamples"/> points every frame.</summary>
    public const int MaxPreviews = 8;

    /// <summary>A guard against level data whose step is so small that a frame would never finish sampling.</summary>
    public const int MaxSamples = 10_000;

    /// <summary>Samples in the first batch; each further batch is twice as long.</summary>
    private const int FirstBatch = 16;

    private readonly List<Vector3> samples = [];

    /// <summary>
    /// Makes room for the samples of a flight of <paramref name="numPoints"/> seconds, here and in the line they
    /// fill, so that no later frame grows either.
    /// </summary>
    public void Reserve(LineDrawer? line, int numPoints, float timeBetweenPoints)
    {
        var expected = timeBetweenPoints > 0f ? Math.Ceiling(numPoints / timeBetweenPoints) + 1 : 1;
        var room = (int)Math.Clamp(Math.Max(expected, numPoints), 1, MaxSamples);
        samples.EnsureCapacity(room);
        line?.Reserve(room);
    }

    /// <summary>
    /// Fills <paramref name="line"/> with the flight from <paramref name="start"/> at <paramref name="velocity"/>,
    /// sampled every <paramref name="timeBetweenPoints"/> seconds while the flight time is below <paramref name="numPoints"/>.
    /// </summary>
    public void Fill(LineDrawer line, PhysicsWorld physics, Vector3 start, Vector3 velocity, int numPoints, float timeBetweenPoints, LayerMask collidableLayers, StageClock stages)
    {
        var begun = StageClock.Begin();
        line.PositionCount = numPoints;
        samples.Clear();
        // Gravity cannot change while the samples are taken, so it is read once for all of them.
        var halfGravity = physics.Gravity.Y * 0.5f;
        var t = 0f;
        var clockStopped = false;
        var batch = FirstBatch;
        while (!clockStopped && t < numPoints && samples.Count < MaxSamples)
        {
            // The flight is sampled in growing batches, each tested along its whole length at once: a line that
            // ends early costs few samples, a long one few tests.
            var first = samples.Count;
            while (samples.Count - first < batch && t < numPoints && samples.Count < MaxSamples)
            {
                samples.Add(new Vector3(
                    start.X + (t * velocity.X),
                    start.Y + (t * velocity.Y) + (t * (t * halfGravity)),
                    start.Z + (t * velocity.Z)));
                // A step that does not move the clock (zero, negative, or lost in rounding) would repeat this sample forever.
                var next = t + timeBetweenPoints;
                if (!(next > t))
                {
                    clockStopped = true;
                    break;
                }
                t = next;
            }
            var hit = physics.FirstOverlapAlong(CollectionsMarshal.AsSpan(samples)[first..], HitRadius, collidableLayers);
            if (hit >= 0)
            {
                samples.RemoveRange(first + hit + 1, samples.Count - (first + hit + 1));
                line.PositionCount = samples.Count;
                break;
            }
            batch *= 2;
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
        line.SetPositions(CollectionsMarshal.AsSpan(samples));
        stages.End(FrameStage.Previews, begun);
    }
}
