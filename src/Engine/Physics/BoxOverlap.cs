using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Corvane.Engine.Physics;

/// <summary>
/// The contact pass's overlap test. Most of its pairs are boxes sunk well into a floor or one another, which the
/// general convex test spends several support-map rounds to confirm; two boxes that share a point well inside both
/// overlap, and two kept apart by one of their face planes with room to spare do not. Only pairs within
/// <see cref="Margin"/> of touching, and shapes that are not boxes, go to the general test, whose own tolerance then
/// decides as before.
/// </summary>
internal static class BoxOverlap
{
    /// <summary>Depth or gap inside which the verdict is left to the general test; far above its tolerance and float error.</summary>
    public const float Margin = 1e-3f;

    /// <summary>How far taking a box's edges as square may misplace a corner; beyond it the general test decides.</summary>
    private const float SquareSlack = Margin * 0.1f;

    /// <summary>Whether the two shapes overlap where their bodies stand now, with the same verdict as Jitter's test.</summary>
    public static bool Overlap<TShape>(TShape a, TShape b, in JQuaternion orientationA, in JQuaternion orientationB, in JVector positionA, in JVector positionB)
        where TShape : TransformedShape
    {
        var verdict = Decide(a, b, orientationA, orientationB, positionA, positionB);
        return verdict == BoxVerdict.Unsure
            ? ByJitter(a, b, orientationA, orientationB, positionA, positionB)
            : verdict == BoxVerdict.Overlap;
    }

    /// <summary>
    /// Jitter's own test, kept out of line: inlined into the contact pass, its solver's state made the pass clear
    /// most of a kilobyte of stack for every query, whether or not a pair came this far.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool ByJitter<TShape>(TShape a, TShape b, in JQuaternion orientationA, in JQuaternion orientationB, in JVector positionA, in JVector positionB)
        where TShape : TransformedShape =>
        NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);

    /// <summary>Settles the pair when both are boxes and clearly apart or clearly overlapping.</summary>
    public static BoxVerdict Decide(TransformedShape a, TransformedShape b, in JQuaternion orientationA, in JQuaternion orientationB, in JVector positionA, in JVector positionB)
    {
        // Worked out around A's body, so far from the world's origin the numbers stay small.
        var offset = positionB - positionA;
        if (!OrientedBox.TryCreate(a, orientationA, JVector.Zero, SquareSlack, out var boxA)
            || !OrientedBox.TryCreate(b, orientationB, offset, SquareSlack, out var boxB))
        {
            return BoxVerdict.Unsure;
        }

        var gap = boxA.FaceGap(boxB);
        if (gap > Margin)
        {
            return BoxVerdict.Apart;
        }

        // Shadows overlapping by less than twice the margin leave no room for a point that deep in both.
        if (gap > -2f * Margin)
        {
            return BoxVerdict.Unsure;
        }

        // Walk a point back and forth between the two shrunken boxes; deep overlaps meet within a round or two.
        var point = boxA.Centre;
        for (var round = 0; round < 2; round++)
        {
            point = boxB.Clamp(point, Margin);
            if (boxA.Holds(point, Margin))
            {
                return BoxVerdict.Overlap;
            }

            point = boxA.Clamp(point, Margin);
            if (boxB.Holds(point, Margin))
            {
                return BoxVerdict.Overlap;
            }
        }

        return BoxVerdict.Unsure;
    }
}
