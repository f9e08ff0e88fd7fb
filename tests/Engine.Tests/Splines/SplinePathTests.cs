/*
 * Checks the spline itself: evaluation, length, projection, spaces, copying and closing. Path
 * builds a spline from plain positions, and Near compares vectors by distance because curves and
 * rotations leave small rounding errors. Points are stored in the local space of the path's
 * object, while Evaluate and Project work in world space, so several tests move the object to tell
 * the two apart. The expected values can be worked out by hand from the control points.
 */
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Splines;

namespace Corvane.Engine.Tests.Splines;

public class SplinePathTests
{
    /// <summary>
    /// Shared with the other spline tests. The object stays at the origin, so the positions are
    /// both local and world until a test moves it. With no positions the path is empty, which is
    /// allowed.
    /// </summary>
    internal static SplinePath Path(SplineType type, params Vector3[] positions)
    {
        var path = new SceneObject("Path").AddComponent<SplinePath>();
        path.Type = type;
        var points = new SplinePoint[positions.Length];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = SplinePoint.At(positions[i]);
        }

        path.SetPoints(points);
        return path;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(SplineType.CatmullRom)]
    [InlineData(SplineType.BSpline)]
    [InlineData(SplineType.Bezier)]
    [InlineData(SplineType.Linear)]
    public void EveryType_StartsOnTheFirstPoint_AndEndsOnTheLast_InWorldSpace(SplineType type)
    {
        using var t = TestScene.Create();
        var path = Path(type, new(0f, 0f, 0f), new(3f, 0f, 5f), new(-2f, 1f, 9f), new(0f, 0f, 14f));
        // The object moves after its points were set, so the path must follow its transform. A yaw
        // of 90 degrees turns +z into +x, which takes the last point (0, 0, 14) to (24, 0, 0).
        path.Transform.Position = new Vector3(10f, 0f, 0f);
        path.Transform.Rotation = EulerMath.ToQuaternion(0f, 90f, 0f);

        Assert.Equal(new Vector3(10f, 0f, 0f), path.Evaluate(0f).Position);
        Near(new Vector3(24f, 0f, 0f), path.Evaluate(1f).Position);
        // A percent above 1 is held at the end of the path.
        Near(path.Evaluate(1f).Position, path.Evaluate(1.5f).Position);
    }

    /// <summary>
    /// The segments are 10 and 20 long. Default gives each the same share of the percent, so 0.5 is
    /// the middle point at z = 10. Uniform goes by length, so 0.5 is 15 of 30 and 0.25 is 7.5.
    /// </summary>
    [Theory]
    [InlineData(SplineType.Linear, SplineSampleMode.Default, 0.5f, 0f, 10f)]
    [InlineData(SplineType.Linear, SplineSampleMode.Uniform, 0.5f, 0f, 15f)]
    [InlineData(SplineType.Linear, SplineSampleMode.Uniform, 0.25f, 0f, 7.5f)]
    [InlineData(SplineType.CatmullRom, SplineSampleMode.Default, 0.5f, 0f, 10f)]
    public void Middle_FollowsTheSampleMode(SplineType type, SplineSampleMode mode, float percent, float x, float z)
    {
        using var t = TestScene.Create();
        var path = Path(type, new(0f, 0f, 0f), new(0f, 0f, 10f), new(0f, 0f, 30f));
        path.SampleMode = mode;

        Near(new Vector3(x, 0f, z), path.Evaluate(percent).Position);
        Assert.Equal(30f, path.Length, 2);
        // The path is straight from the origin, so the length up to the percent equals z; the
        // percent is read in the same sample mode as in Evaluate.
        Assert.Equal(z, path.CalculateLength(0f, percent), 2);
    }

    [Fact]
    public void CatmullRom_PassesThroughItsPoints_WhileBSpline_IsOnlyPulledTowardThem()
    {
        using var t = TestScene.Create();
        var corners = new Vector3[] { new(0f, 0f, 0f), new(6f, 0f, 10f), new(0f, 0f, 20f) };
        var catmull = Path(SplineType.CatmullRom, corners);
        var bspline = Path(SplineType.BSpline, corners);

        Near(new Vector3(6f, 0f, 10f), catmull.Evaluate(0.5f).Position);
        // A cubic B-spline weighs the three points 1, 4 and 1 at this place: x = 4 × 6 / 6 = 4,
        // and z = (4 × 10 + 20) / 6 = 10.
        Near(new Vector3(4f, 0f, 10f), bspline.Evaluate(0.5f).Position);
    }

    [Fact]
    public void Bezier_BendsByItsHandles()
    {
        using var t = TestScene.Create();
        var path = new SceneObject("Path").AddComponent<SplinePath>();
        path.Type = SplineType.Bezier;
        // The handles are positions in the same space as the points, not offsets from them.
        // tangent2 is the handle on the way out of a point, and tangent the one on the way in.
        path.SetPoints(new[]
        {
            SplinePoint.At(Vector3.Zero) with { tangent2 = new Vector3(0f, 0f, 4f) },
            SplinePoint.At(new Vector3(4f, 0f, 4f)) with { tangent = new Vector3(0f, 0f, 4f) },
        });

        var middle = path.Evaluate(0.5f);
        // The four control points weigh 1, 3, 3 and 1 eighths at the middle: x = 4 / 8 = 0.5 and z
        // = (12 + 12 + 4) / 8 = 3.5.
        Near(new Vector3(0.5f, 0f, 3.5f), middle.Position);
        Near(Vector3.UnitZ, path.Evaluate(0f).Direction);
        // The curve arrives in the direction from the last handle to the last point, which is +x.
        Near(Vector3.UnitX, path.Evaluate(1f).Direction);
    }

    [Fact]
    public void Sample_CarriesAFrame_AndBlendsSizeAndColour()
    {
        using var t = TestScene.Create();
        var path = Path(SplineType.Linear, Vector3.Zero, new(0f, 0f, 10f));
        // Only the second point is changed. Halfway, the size is (1 + 3) / 2 = 2 and red lies
        // between 1 and 0.
        path.SetPoint(1, path.GetPoint(1) with { size = 3f, color = Corvane.Engine.Rendering.Color.Black });

        var sample = path.Evaluate(0.5f);

        Near(Vector3.UnitZ, sample.Direction);
        Near(Vector3.UnitY, sample.Normal);
        Near(Vector3.UnitX, sample.Right);
        Assert.Equal(2f, sample.Size, 4);
        Assert.Equal(0.5f, sample.Color.R, 4);
    }

    [Theory]
    [InlineData(SplineType.CatmullRom, 0.37f)]
    [InlineData(SplineType.BSpline, 0.81f)]
    [InlineData(SplineType.Bezier, 0.12f)]
    [InlineData(SplineType.Linear, 0.64f)]
    public void Project_FindsThePercentOfAPointOnThePath(SplineType type, float percent)
    {
        using var t = TestScene.Create();
        var path = Path(type, new(0f, 0f, 0f), new(3f, 0f, 5f), new(-2f, 1f, 9f), new(0f, 0f, 14f));
        // Taking the point from the path itself makes the right answer known: projecting it must
        // give the percent back.
        var onPath = path.Evaluate(percent).Position;

        var projected = path.Project(onPath);

        Assert.Equal(percent, projected.Percent, 2);
        Near(onPath, projected.Position, 0.01f);
    }

    [Fact]
    public void Project_FromBesideThePath_AndWithinAClipRange()
    {
        using var t = TestScene.Create();
        var path = Path(SplineType.Linear, Vector3.Zero, new(0f, 0f, 10f));
        path.Transform.Position = new Vector3(0f, 0f, 5f);

        // The path now runs from z = 5 to z = 15, so z = 12 is 7 of 10 units along it.
        var beside = path.Project(new Vector3(3f, 5f, 12f));
        var clipped = path.Project(new Vector3(3f, 5f, 12f), 0f, 0.5f);
        var before = path.Project(new Vector3(0f, 0f, -20f));

        Assert.Equal(0.7f, beside.Percent, 3);
        Near(new Vector3(0f, 0f, 12f), beside.Position);
        // The nearest point lies past the clip range, so the result stops at the upper limit.
        Assert.Equal(0.5f, clipped.Percent, 3);
        Assert.Equal(0f, before.Percent);
    }

    [Fact]
    public void Points_RoundTripBetweenLocalAndWorldSpace()
    {
        using var t = TestScene.Create();
        var path = Path(SplineType.Linear);
        path.Transform.Position = new Vector3(1f, 2f, 3f);
        path.Transform.Rotation = EulerMath.ToQuaternion(0f, 90f, 0f);
        // The second point is 10 along world +z. Under a yaw of 90 degrees that is local −x, and
        // the world normal +x becomes local +z.
        var world = new[] { SplinePoint.At(new Vector3(1f, 2f, 3f)), SplinePoint.At(new Vector3(1f, 2f, 13f)) with { normal = Vector3.UnitX } };

        path.SetPoints(world, SplineSpace.World);
        var local = path.GetPoints();
        var back = path.GetPoints(SplineSpace.World);

        Near(Vector3.Zero, local[0].position);
        Near(new Vector3(-10f, 0f, 0f), local[1].position);
        Near(Vector3.UnitZ, local[1].normal);
        Near(world[1].position, back[1].position);
        Near(world[1].normal, back[1].normal);
        // Evaluate gives world space whichever space the points were set in: halfway between z = 3
        // and z = 13.
        Near(new Vector3(1f, 2f, 8f), path.Evaluate(0.5f).Position);
    }

    [Fact]
    public void Copy_GetsItsOwnPoints()
    {
        using var t = TestScene.Create();
        var path = Path(SplineType.BSpline, Vector3.Zero, new(0f, 0f, 10f));

        var copy = Component.Instantiate(path.SceneObject).GetComponent<SplinePath>()!;
        copy.SetPoint(1, SplinePoint.At(new Vector3(0f, 0f, 20f)));

        Assert.Equal(SplineType.BSpline, copy.Type);
        // The original keeps its length of 10 after the copy's point has moved, so the two do not
        // share a point array.
        Assert.Equal(10f, path.Length, 3);
        Assert.Equal(20f, copy.Length, 3);
    }

    [Fact]
    public void Closed_RunsBackToTheFirstPoint()
    {
        using var t = TestScene.Create();
        var path = Path(SplineType.Linear, Vector3.Zero, new(10f, 0f, 0f), new(10f, 0f, 10f), new(0f, 0f, 10f));
        path.IsClosed = true;

        // Three sides of the square are given, and closing adds the fourth: 4 × 10.
        Assert.Equal(40f, path.Length, 2);
        Near(Vector3.Zero, path.Evaluate(1f).Position);
        // Each side takes a quarter of the percent, so 0.875 is halfway down the closing side from
        // (0, 0, 10).
        Near(new Vector3(0f, 0f, 5f), path.Evaluate(0.875f).Position);
    }
}
