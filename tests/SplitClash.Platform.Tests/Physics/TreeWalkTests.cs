using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using SplitClash.Platform.Physics;

namespace SplitClash.Platform.Tests.Physics;

public class TreeWalkTests
{
    /// <summary>
    /// A tree that has been reshaped by falling balls, bouncing and moved by a script, held against the tree's
    /// own query for boxes of every size: the pairs of triggers and the sweeps rest on the same shapes in the
    /// same order.
    /// </summary>
    [Theory]
    [InlineData(0.2f)]
    [InlineData(2f)]
    [InlineData(8f)]
    [InlineData(40f)]
    public void The_walk_finds_what_the_trees_own_query_finds_in_its_order(float halfSize)
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var random = new Random(7);
        for (var i = 0; i < 60; i++)
        {
            var position = new Vector3((random.NextSingle() * 16f) - 8f, 1f + (random.NextSingle() * 6f), (random.NextSingle() * 16f) - 8f);
            if (i % 5 == 0)
            {
                scene.StaticBall($"Rock{i}", position, layer: i % 3);
            }
            else
            {
                scene.Ball($"Ball{i}", position, layer: i % 3, kinematic: i % 7 == 0);
            }
        }
        var mover = scene.Ball("Mover", new Vector3(0f, 3f, 0f), kinematic: true);
        for (var step = 0; step < 40; step++)
        {
            mover.Transform.Position += new Vector3(0.3f, 0f, 0.1f);
            scene.Run(1);
        }
        var tree = scene.Engine.Physics.Simulation.DynamicTree;
        var walk = new TreeWalk();
        var walked = new List<ColliderShape>();
        var queried = new List<IDynamicTreeProxy>();
        for (var i = 0; i < 50; i++)
        {
            var centre = new JVector((random.NextSingle() * 20f) - 10f, random.NextSingle() * 6f, (random.NextSingle() * 20f) - 10f);
            var box = new JBoundingBox(centre - new JVector(halfSize), centre + new JVector(halfSize));
            walked.Clear();
            queried.Clear();

            walk.Collect(tree, box, walked);
            tree.Query(queried, box);

            Assert.Equal(queried.Cast<ColliderShape>(), walked);
        }
    }
}
