/*
 * Pins down how a keyframe curve is sampled and edited: interpolation between keys, holding the
 * end values outside them, stepping, and key order. Expected values are worked out by hand from
 * cubic segments, so a change to the interpolation formula shows up here as a number. The last
 * test goes through object copying instead, where a curve must not stay shared.
 */
using Corvane.Engine.Animation;
using Corvane.Engine.Objects;

namespace Corvane.Engine.Tests.Animation;

public class CurveTests
{
    /// <summary>
    /// Gives the copying test a component whose public field holds a curve.
    /// </summary>
    public sealed class Hopper : Behaviour
    {
        public Curve jumpToConveyorCurve = Curve.Linear(0f, 0f, 1f, 1f);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void Linear_IsAStraightLine_HeldFlatOutside(float time, float expected)
    {
        Assert.Equal(expected, Curve.Linear(0f, 0f, 1f, 1f).Evaluate(time), 5);
    }

    /// <summary>
    /// With flat tangents the segment is 3t² − 2t³: at 0.25 that is 0.1875 − 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void FlatTangents_EaseInAndOut(float time, float expected)
    {
        Assert.Equal(expected, Curve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 5);
    }

    /// <summary>
    /// At 0.25, halfway through the first segment, the end value 1 contributes 0.5 and the starting
    /// slope 4 over a length of 0.5 contributes 0.25, giving 0.75. At 1.5 the last key's 0 is held.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0.25f, 0.75f)]
    [InlineData(1.5f, 0f)]
    public void Keys_AreHit_AndTangentsShapeTheSegmentsBetween(float time, float expected)
    {
        // A hop: rises at slope 4, peaks flat, falls at slope −4; keys given out of order.
        var hop = new Curve(new CurveKey(1f, 0f, -4f, -4f), new CurveKey(0f, 0f, 4f, 4f), new CurveKey(0.5f, 1f));

        Assert.Equal(expected, hop.Evaluate(time), 5);
        Assert.Equal(new[] { 0f, 0.5f, 1f }, new[] { hop.Keys[0].Time, hop.Keys[1].Time, hop.Keys[2].Time });
    }

    [Fact]
    public void InfiniteTangent_Steps_AndAnEmptyCurveIsZero()
    {
        // The infinite tangent leaving the first key holds its value 2 right up to the next key,
        // where the curve jumps to 5.
        var step = new Curve(new CurveKey(0f, 2f, 0f, float.PositiveInfinity), new CurveKey(1f, 5f));

        Assert.Equal(2f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));
        Assert.Equal(0f, new Curve().Evaluate(0.5f));
        Assert.Equal(7f, new Curve(new CurveKey(3f, 7f)).Evaluate(-10f));
    }

    [Fact]
    public void AddKey_KeepsTimeOrder_AndReplacesAKeyAtTheSameTime()
    {
        var curve = Curve.Linear(0f, 0f, 1f, 1f);
        curve.AddKey(new CurveKey(0.5f, 3f));
        // The line already has a key at time 1, so this one takes its place and the count stays at
        // three.
        curve.AddKey(new CurveKey(1f, 2f));

        Assert.Equal(3, curve.Length);
        Assert.Equal(3f, curve.Evaluate(0.5f));
        Assert.Equal(2f, curve.Evaluate(1f));
    }

    [Fact]
    public void Copying_AnObject_CopiesItsCurves()
    {
        using var t = TestScene.Create();
        var original = t.With<Hopper>();

        var copy = Component.Instantiate(original);
        // Replaces the copy's end key. If the two objects shared one curve, the original would
        // read 9 at time 1 as well.
        copy.jumpToConveyorCurve.AddKey(new CurveKey(1f, 9f));

        Assert.NotSame(original.jumpToConveyorCurve, copy.jumpToConveyorCurve);
        Assert.Equal(1f, original.jumpToConveyorCurve.Evaluate(1f));
        Assert.Equal(9f, copy.jumpToConveyorCurve.Evaluate(1f));
    }
}
