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
}
