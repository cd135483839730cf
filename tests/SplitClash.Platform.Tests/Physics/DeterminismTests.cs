/*
 * Checks that the physics ends in exactly the same state when a seed is repeated. Run builds a
 * crowded scene from a seed, steps it and returns the final poses with the trace. The test does
 * this three times in parallel, each run with a scene of its own, and compares without any
 * tolerance.
 */
using System.Numerics;
using SplitClash.Platform.Physics;

namespace SplitClash.Platform.Tests.Physics;

public class DeterminismTests
{
    /// <summary>Forty balls from random places and speeds onto a floor and into each other; the poses at the end, and every call.</summary>
    private static (List<(Vector3, Quaternion)> Poses, List<string> Calls) Run(int seed)
    {
        var scene = new PhysicsScene(seed);
        scene.Probe(scene.Floor());
        scene.Probe(scene.TriggerBox("Zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 0.5f, 3f)));
        // The start values come from the engine's seeded generator, so changing the order or
        // number of draws changes the whole scene for a given seed.
        var random = scene.Engine.Random;
        var balls = new List<Platform.Scene.SceneObject>();
        for (var i = 0; i < 40; i++)
        {
            var ball = scene.Ball($"Ball{i}", new Vector3(random.Range(-2f, 2f), random.Range(1f, 6f), random.Range(-2f, 2f)));
            var body = ball.Get<RigidBody>()!;
            body.Velocity = new Vector3(random.Range(-3f, 3f), 0f, random.Range(-3f, 3f));
            body.AddTorque(new Vector3(random.Range(0, 360), random.Range(0, 360), random.Range(0, 360)));
            balls.Add(ball);
        }

        scene.Run(300);

        return (balls.Select(ball => (ball.Transform.Position, ball.Transform.Rotation)).ToList(), scene.Trace.Lines);
    }

    [Fact]
    public void Two_identical_runs_give_identical_poses_and_calls_even_side_by_side()
    {
        var runs = new (List<(Vector3, Quaternion)> Poses, List<string> Calls)[3];
        // Each run writes only its own array slot, so no lock is needed.
        Parallel.For(0, runs.Length, i => runs[i] = Run(7));

        Assert.Equal(runs[0].Poses, runs[1].Poses);
        Assert.Equal(runs[0].Poses, runs[2].Poses);
        Assert.Equal(runs[0].Calls, runs[1].Calls);
        // Another seed must end differently, or the equal poses above would prove little.
        Assert.NotEqual(runs[0].Poses, Run(8).Poses);
    }
}
