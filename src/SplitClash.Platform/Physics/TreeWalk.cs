using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace SplitClash.Platform.Physics;

/// <summary>
/// The shapes of the tree whose boxes meet a box, found by walking the tree's nodes directly: the same
/// walk as the tree's own query, so the same shapes in the same order (the order of pairs and calls rests
/// on it), without its shared stack and its call per hit. The walk's stack is kept between queries.
/// </summary>
internal sealed class TreeWalk
{
    private int[] stack = new int[64];
    private DynamicTree? sortingTree;

    /// <summary><see cref="Compare"/> made a delegate once, so that sorting allocates nothing.</summary>
    private Comparison<ColliderShape>? walkOrder;

    /// <summary>Appends the shapes whose world boxes meet <paramref name="box"/> in the order the tree's own query gives them.</summary>
    public void Collect(DynamicTree tree, in JBoundingBox box, List<ColliderShape> found)
    {
        var root = tree.Root;
        if (root == DynamicTree.NullNode)
        {
            return;
        }
        var nodes = tree.Nodes;
        var reach = new TreeBox(box);
        var top = 0;
        stack[top++] = root;
        while (top > 0)
        {
            ref readonly var node = ref nodes[stack[--top]];
            if (node.Proxy is { } proxy)
            {
                if (proxy is ColliderShape shape && !JBoundingBox.Disjoint(proxy.WorldBoundingBox, box))
                {
                    found.Add(shape);
                }
                continue;
            }
            if (top + 2 > stack.Length)
            {
                Array.Resize(ref stack, stack.Length * 2);
            }
            // Left before right, as the tree's query pushes them: the right side is taken first.
            if (!TreeBox.Disjoint(nodes[node.Left].ExpandedBox, reach))
            {
                stack[top++] = node.Left;
            }
            if (!TreeBox.Disjoint(nodes[node.Right].ExpandedBox, reach))
            {
                stack[top++] = node.Right;
            }
        }
    }

    /// <summary>
    /// Appends those of <paramref name="candidates"/> that <see cref="Collect"/> would find for the box, in its
    /// order: a shape is found when its box meets the box and the boxes of all the nodes above it meet it too.
    /// Worth it for a few candidates in a large tree.
    /// </summary>
    public void CollectAmong(DynamicTree tree, in JBoundingBox box, List<ColliderShape> candidates, List<ColliderShape> found)
    {
        var nodes = tree.Nodes;
        var reach = new TreeBox(box);
        var first = found.Count;
        foreach (var shape in candidates)
        {
            if (!JBoundingBox.Disjoint(shape.WorldBoundingBox, box) && Reached(nodes, Leaf(shape), reach))
            {
                found.Add(shape);
            }
        }
        if (found.Count - first > 1)
        {
            sortingTree = tree;
            walkOrder ??= Compare;
            CollectionsMarshal.AsSpan(found)[first..].Sort(walkOrder);
            sortingTree = null;
        }
    }

    /// <summary>Whether the walk comes down to the leaf: every node below the root on the way meets the box.</summary>
    private static bool Reached(ReadOnlySpan<DynamicTree.Node> nodes, int leaf, in TreeBox reach)
    {
        for (var index = leaf; nodes[index].Parent != DynamicTree.NullNode; index = nodes[index].Parent)
        {
            if (TreeBox.Disjoint(nodes[index].ExpandedBox, reach))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The walk's order of two leaves: below the node where their ways part, the one on the right comes first.</summary>
    private int Compare(ColliderShape a, ColliderShape b)
    {
        var nodes = sortingTree!.Nodes;
        int left = Leaf(a), right = Leaf(b);
        if (left == right)
        {
            return 0;
        }
        // Neither leaf lies above the other: climbed to the same depth, they part where their parents meet.
        var depthLeft = Depth(nodes, left);
        var depthRight = Depth(nodes, right);
        for (; depthLeft > depthRight; depthLeft--)
        {
            left = nodes[left].Parent;
        }
        for (; depthRight > depthLeft; depthRight--)
        {
            right = nodes[right].Parent;
        }
        while (nodes[left].Parent != nodes[right].Parent)
        {
            left = nodes[left].Parent;
            right = nodes[right].Parent;
        }
        return nodes[nodes[left].Parent].Right == left ? -1 : 1;
    }

    private static int Leaf(ColliderShape shape) => ((IDynamicTreeProxy)shape).NodePtr;

    private static int Depth(ReadOnlySpan<DynamicTree.Node> nodes, int index)
    {
        var depth = 0;
        for (; nodes[index].Parent != DynamicTree.NullNode; index = nodes[index].Parent)
        {
            depth++;
        }
        return depth;
    }
}
