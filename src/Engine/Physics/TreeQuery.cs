using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Corvane.Engine.Physics;

/// <summary>
/// The tree's box query, walked here so each step costs a compare and an array write: Jitter's own goes through a
/// stack object and a sink interface for the few dozen nodes a query visits. It gives what Jitter's query gives, in
/// the same order: a child is entered when its tree box touches the box, and a leaf is kept when its shape's own
/// bounds touch it too; of two children, the right one is walked first.
/// </summary>
internal static class TreeQuery
{
    /// <summary>Deeper than the trees of our levels (about 20); a deeper one is walked again with a pooled stack.</summary>
    private const int StackSize = 64;

    /// <summary>Fills <paramref name="into"/> with the collider shapes whose boxes touch <paramref name="box"/>.</summary>
    public static void Overlapping(DynamicTree tree, in JBoundingBox box, List<ColliderShape> into)
    {
        into.Clear();
        var root = tree.Root;
        if (root == DynamicTree.NullNode)
        {
            return;
        }

        var nodes = tree.Nodes;
        if (Walk(nodes, root, box, stackalloc int[StackSize], into))
        {
            return;
        }

        // A stack never holds a node twice, so one as long as the tree cannot run out.
        into.Clear();
        var stack = ArrayPool<int>.Shared.Rent(nodes.Length);
        Walk(nodes, root, box, stack, into);
        ArrayPool<int>.Shared.Return(stack);
    }

    /// <summary>The walk itself; false, part done, when the stack is too short.</summary>
    private static bool Walk(ReadOnlySpan<DynamicTree.Node> nodes, int root, in JBoundingBox box, Span<int> stack, List<ColliderShape> into)
    {
        var min = Vector128.Create(box.Min.X, box.Min.Y, box.Min.Z, 0f);
        var max = Vector128.Create(box.Max.X, box.Max.Y, box.Max.Z, 0f);
        var count = 0;
        stack[count++] = root;
        while (count > 0)
        {
            ref readonly var node = ref nodes[stack[--count]];
            if (node.IsLeaf)
            {
                Keep(node, box, into);
                continue;
            }

            if (count + 2 > stack.Length)
            {
                return false;
            }

            var left = node.Left;
            var right = node.Right;
            if (Touches(nodes[left].ExpandedBox, min, max))
            {
                stack[count++] = left;
            }

            // The right child would be taken off the stack next; a leaf there is kept at once.
            ref readonly var rightNode = ref nodes[right];
            if (Touches(rightNode.ExpandedBox, min, max))
            {
                if (rightNode.IsLeaf)
                {
                    Keep(rightNode, box, into);
                }
                else
                {
                    stack[count++] = right;
                }
            }
        }

        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Keep(in DynamicTree.Node leaf, in JBoundingBox box, List<ColliderShape> into)
    {
        if (leaf.Proxy is ColliderShape shape && Touches(shape.WorldBoundingBox, box))
        {
            into.Add(shape);
        }
    }

    /// <summary>Apart only when a gap shows on some axis: touching faces, a turned-inside-out box and NaN all touch.</summary>
    private static bool Touches(in TreeBox node, Vector128<float> min, Vector128<float> max)
    {
        var apart = Vector128.LessThan(node.VectorMax, min) | Vector128.GreaterThan(node.VectorMin, max);
        return (apart.ExtractMostSignificantBits() & 0b111) == 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Touches(in JBoundingBox a, in JBoundingBox b) =>
        !(a.Max.X < b.Min.X || a.Max.Y < b.Min.Y || a.Max.Z < b.Min.Z
          || a.Min.X > b.Max.X || a.Min.Y > b.Max.Y || a.Min.Z > b.Max.Z);
}
