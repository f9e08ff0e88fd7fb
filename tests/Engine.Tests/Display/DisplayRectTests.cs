/*
 * Checks how anchored rectangles become pixel rectangles under different screen sizes, scale modes
 * and safe areas. Each test builds a canvas through the fixture, places elements in canvas units,
 * and steps the scene so that layout takes up the current screen before WorldRect is read. Y grows
 * upward, so top edges are measured down from the screen height.
 */
using System.Numerics;
using Corvane.Engine.Display;

namespace Corvane.Engine.Tests.Display;

public sealed class DisplayRectTests
{
    /// <summary>
    /// The scale is the square root of the width ratio times the height ratio. For 540×1920 the
    /// ratios are 1 and 2, giving 1.414; for 1920×1080 they are 3.556 and 1.125, whose product 4
    /// gives 2.
    /// </summary>
    [Theory]
    // screen, expected canvas scale (reference 540×960, halfway between width and height)
    [InlineData(540, 960, 1f)]
    [InlineData(1080, 1920, 2f)]
    [InlineData(540, 1920, 1.41421354f)]
    [InlineData(1920, 1080, 2f)]
    public void CornerAnchoredElement_KeepsItsMarginInScaledPixels(int width, int height, float scale)
    {
        using var f = new DisplayFixture(width, height);
        var topRight = f.Add<DisplayImage>("Money", Vector2.One, Vector2.One, new Vector2(100f, 50f), new Vector2(-20f, -20f));
        var bottomLeft = f.Add<DisplayImage>("Level", Vector2.Zero, Vector2.Zero, new Vector2(80f, 40f), new Vector2(10f, 10f));
        f.Scene.Step();

        Assert.Equal(scale, f.Canvas.Scale, 3);
        var r = topRight.Rect.WorldRect;
        // At 1080×1920 the scale is 2, so the margin of 20 becomes 40 pixels and the right edge
        // lies at 1040.
        Assert.Equal(width - (20f * scale), r.XMax, 2);
        Assert.Equal(height - (20f * scale), r.YMax, 2);
        Assert.Equal(100f * scale, r.Width, 2);
        var l = bottomLeft.Rect.WorldRect;
        Assert.Equal(10f * scale, l.X, 2);
        Assert.Equal(10f * scale, l.Y, 2);

        // The world position of an element is its pixel position: here its top-right pivot.
        Assert.Equal(new Vector2(r.XMax, r.YMax), new Vector2(topRight.Transform.Position.X, topRight.Transform.Position.Y));
    }

    [Fact]
    public void Resize_KeepsAnchoredPositions_AndStretchedSizes()
    {
        using var f = new DisplayFixture(540, 960);
        // Fixes one canvas unit to one pixel, so the expected numbers below come from anchors and
        // sizes alone.
        f.Canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        // Add gives the element a single anchor point; the next line stretches it across the top
        // edge. From then on the width of −40 means 40 less than the parent.
        var bar = f.Add<DisplayImage>("Bar", Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(-40f, 30f), new Vector2(0f, -10f));
        bar.Rect.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        f.Scene.Step();
        // Width is 540 − 40 = 500, centred at x 20. The top lies 10 below 960, and the height of
        // 30 puts the lower edge at 920.
        Assert.Equal(new Rect(20f, 920f, 500f, 30f), bar.Rect.WorldRect);

        f.Scene.Context.Screen.Resize(800, 600);
        f.Scene.Step();

        // The same anchors on 800×600 give a width of 760 and a lower edge at 600 − 10 − 30 = 560.
        Assert.Equal(new Rect(20f, 560f, 760f, 30f), bar.Rect.WorldRect);
        Assert.Equal(new Vector2(0f, -10f), bar.Rect.AnchoredPosition);
    }

    [Theory]
    // screen width, height, safe area x, y, width, height
    [InlineData(540, 960, 0f, 0f, 540f, 960f)]
    [InlineData(1080, 2400, 0f, 80f, 1080f, 2000f)]
    [InlineData(2400, 1080, 120f, 0f, 2160f, 1080f)]
    public void SafeAreaPanel_CoversExactlyTheSafeArea(int width, int height, float x, float y, float w, float h)
    {
        using var f = new DisplayFixture(width, height);
        f.Scene.Context.Screen.SafeArea = new Rect(x, y, w, h);
        var panel = new SceneObject("Safe", f.Canvas.SceneObject).AddComponent<SafeAreaPanel>();
        // Parented to the panel rather than the canvas, so its corner shows that children follow
        // the inset too: in the last row it ends at 120 + 2160 = 2280.
        var corner = f.Add<DisplayImage>("Corner", Vector2.One, Vector2.One, new Vector2(10f, 10f), Vector2.Zero, panel.SceneObject);
        f.Scene.Step();

        AssertRect(new Rect(x, y, w, h), panel.Rect.WorldRect);
        Assert.Equal(x + w, corner.Rect.WorldRect.XMax, 2);
        Assert.Equal(y + h, corner.Rect.WorldRect.YMax, 2);
    }

    [Fact]
    public void SafeAreaChange_WhileRunning_RefitsThePanel()
    {
        using var f = new DisplayFixture(1080, 2400);
        var panel = new SceneObject("Safe", f.Canvas.SceneObject).AddComponent<SafeAreaPanel>();
        f.Scene.Step();
        AssertRect(new Rect(0f, 0f, 1080f, 2400f), panel.Rect.WorldRect);

        // The screen size stays the same, so the panel has to react to the safe area alone.
        f.Scene.Context.Screen.SafeArea = new Rect(0f, 80f, 1080f, 2000f);
        f.Scene.Step();

        AssertRect(new Rect(0f, 80f, 1080f, 2000f), panel.Rect.WorldRect);
    }

    [Fact]
    public void PositionWrittenInPixels_StaysWhereItWasPut()
    {
        using var f = new DisplayFixture(1080, 2400);
        f.Scene.Context.Screen.SafeArea = new Rect(0f, 80f, 1080f, 2000f);
        var panel = f.Add<DisplayImage>("Settings", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(300f, 400f), Vector2.Zero);

        // Written before the first frame, as a HUD's Awake would.
        var safe = f.Scene.Context.Screen.SafeArea;
        // The pivot is the top-left corner, so this puts that corner at y 80 + 2000 − 20 = 2060.
        panel.Transform.Position = new Vector3(20f, safe.Y + safe.Height - 20f, 0f);
        // Several steps are run because repeated layout must neither pull the panel back to its
        // anchor nor let it drift.
        f.Scene.Step(3);

        Assert.Equal(20f, panel.Transform.Position.X, 3);
        Assert.Equal(2060f, panel.Transform.Position.Y, 3);
    }

    [Fact]
    public void CopyUnderTheSameCanvas_KeepsItsRectangle()
    {
        using var f = new DisplayFixture();
        var icon = f.Add<DisplayImage>("Icon", Vector2.One, Vector2.One, new Vector2(64f, 64f), new Vector2(-8f, -8f));
        f.Scene.Step();

        // The copy goes under the same parent, so its anchors and offsets must lead to the same
        // pixels.
        var copy = Component.Instantiate(icon, f.Canvas.Transform);
        f.Scene.Step();

        Assert.Equal(icon.Rect.WorldRect, copy.Rect.WorldRect);
    }

    /// <summary>
    /// NaN counts as empty and positive infinity as full, so a fill worked out by dividing by zero
    /// still stays in range.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void FillAmount_IsKeptWithinZeroAndOne(float set, float expected)
    {
        using var scene = TestScene.Create();
        var image = new SceneObject("Bar").AddComponent<DisplayImage>();

        image.FillAmount = set;

        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// Compares each side to two decimals, since scaling in floats leaves small errors that exact
    /// equality would reject.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    /// <summary>
    /// The smaller of the two ratios to 540×720 wins: 1920×1080 gives 3.556 and 1.5, so 1.5. For
    /// 180×320 the smaller is 0.333, raised to the floor of 0.5; for 7680×4320 it is 6, cut to 4.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(1080, 1920, 2f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(800, 800, 800f / 720f)]
    [InlineData(180, 320, 0.5f)]       // the floor: a tiny window clips rather than shrinking text away
    [InlineData(7680, 4320, 4f)]       // the ceiling
    public void FitReference_TakesTheLargestScaleTheReferenceFits_WithinFloorAndCeiling(int width, int height, float scale)
    {
        using var f = new DisplayFixture(width, height);
        f.Canvas.ScaleMode = CanvasScaleMode.FitReference;
        f.Canvas.ReferenceResolution = new Vector2(540f, 720f);

        // Asked directly with a size, so no step is needed before the result is read.
        Assert.Equal(scale, f.Canvas.ScaleFor(width, height), 4);
    }
}
