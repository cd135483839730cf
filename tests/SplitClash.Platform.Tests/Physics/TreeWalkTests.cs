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
    public static TheoryData<float> BoxSizes => new() { 0.2f, 2f, 8f, 40f };

    [Theory]
    [MemberData(nameof(BoxSizes))]
    public void The_walk_finds_what_the_trees_own_query_finds_in_its_order(float halfSize)
    {
        var (tree, boxes) = ReshapedTree(halfSize);
        var walk = new TreeWalk();
        var walked = new List<ColliderShape>();
        var queried = new List<IDynamicTreeProxy>();
        foreach (var box in boxes)
        {
            walked.Clear();
            queried.Clear();

            walk.Collect(tree, box, walked);
            tree.Query(queried, box);

            Assert.Equal(queried.Cast<ColliderShape>(), walked);
        }
    }

    [Theory]
    [MemberData(nameof(BoxSizes))]
    public void Looking_among_a_few_shapes_finds_those_the_walk_finds_in_the_walks_order(float halfSize)
    {
        var (tree, boxes) = ReshapedTree(halfSize);
        var walk = new TreeWalk();
        // Every third shape of the tree, in no order of the tree's: the balls of a crowd, say.
        var candidates = tree.Proxies.ToArray().OfType<ColliderShape>().Where((_, i) => i % 3 == 0).Reverse().ToList();
        var walked = new List<ColliderShape>();
        var among = new List<ColliderShape>();
        var found = 0;
        foreach (var box in boxes)
        {
            walked.Clear();
            among.Clear();

            walk.Collect(tree, box, walked);
            walk.CollectAmong(tree, box, candidates, among);

            Assert.Equal(walked.Where(candidates.Contains), among);
            found += among.Count;
        }
        Assert.True(halfSize < 1f || found > boxes.Count, "the boxes should find several candidates each");
    }

    /// <summary>
    /// A tree that falling balls, bouncing and a body moved by a script have reshaped, and boxes of the size
    /// around it: the pairs of triggers and the sweeps rest on the same shapes in the same order.
    /// </summary>
    private static (DynamicTree Tree, List<JBoundingBox> Boxes) ReshapedTree(float halfSize)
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
        var boxes = new List<JBoundingBox>();
        for (var i = 0; i < 50; i++)
        {
            var centre = new JVector((random.NextSingle() * 20f) - 10f, random.NextSingle() * 6f, (random.NextSingle() * 20f) - 10f);
            boxes.Add(new JBoundingBox(centre - new JVector(halfSize), centre + new JVector(halfSize)));
        }
        return (scene.Engine.Physics.Simulation.DynamicTree, boxes);
    }
}
