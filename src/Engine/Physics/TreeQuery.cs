using System.Buffers;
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
    /// <summary>Deeper than any tree of a few thousand shapes; a deeper one goes on in a pooled array.</summary>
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
        var min = Vector128.Create(box.Min.X, box.Min.Y, box.Min.Z, 0f);
        var max = Vector128.Create(box.Max.X, box.Max.Y, box.Max.Z, 0f);
        Span<int> stack = stackalloc int[StackSize];
        int[]? rented = null;
        var count = 0;
        stack[count++] = root;
        while (count > 0)
        {
            ref readonly var node = ref nodes[stack[--count]];
            if (node.IsLeaf)
            {
                if (node.Proxy is ColliderShape shape && Touches(shape.WorldBoundingBox, box))
                {
                    into.Add(shape);
                }

                continue;
            }

            if (count + 2 > stack.Length)
            {
                var larger = ArrayPool<int>.Shared.Rent(stack.Length * 2);
                stack.CopyTo(larger);
                if (rented != null)
                {
                    ArrayPool<int>.Shared.Return(rented);
                }

                rented = larger;
                stack = larger;
            }

            var left = node.Left;
            var right = node.Right;
            if (Touches(nodes[left].ExpandedBox, min, max))
            {
                stack[count++] = left;
            }

            if (Touches(nodes[right].ExpandedBox, min, max))
            {
                stack[count++] = right;
            }
        }

        if (rented != null)
        {
            ArrayPool<int>.Shared.Return(rented);
        }
    }

    /// <summary>Apart only when a gap shows on some axis: touching faces, a turned-inside-out box and NaN all touch.</summary>
    private static bool Touches(in TreeBox node, Vector128<float> min, Vector128<float> max)
    {
        var apart = Vector128.LessThan(node.VectorMax, min) | Vector128.GreaterThan(node.VectorMin, max);
        return (apart.ExtractMostSignificantBits() & 0b111) == 0;
    }

    private static bool Touches(in JBoundingBox a, in JBoundingBox b) =>
        !(a.Max.X < b.Min.X || a.Max.Y < b.Min.Y || a.Max.Z < b.Min.Z
          || a.Min.X > b.Max.X || a.Min.Y > b.Max.Y || a.Min.Z > b.Max.Z);
}
