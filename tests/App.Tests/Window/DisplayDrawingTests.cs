/*
 * Draws elements in a real window and checks the pixels that come out. Each test opens its own
 * SceneWindow, places elements by rectangle, captures a frame, and samples it with At and Near;
 * the text test counts layout builds instead. The shared xUnit collection keeps these tests from
 * running at the same time as others in it.
 */
using Corvane.Engine.Display;
using Corvane.Engine.Raylib.Window;
using EngineColor = Corvane.Engine.Rendering.Color;

namespace Corvane.App.Tests.Window;

/// <summary>The display layer on screen: sibling order, fill amounts and rounded outlines, in bottom-left pixels.</summary>
[Collection(WindowCollection.Name)]
public sealed class DisplayDrawingTests
{
    private static readonly EngineColor Red = new(0.9f, 0.1f, 0.1f);
    private static readonly EngineColor Blue = new(0.1f, 0.2f, 0.9f);

    /// <summary>
    /// The tolerance of 0.06 a channel is about 15 steps of 255. Red and Blue differ by 0.8 in two
    /// channels, so neither can pass for the other.
    /// </summary>
    private static bool Near(EngineColor expected, EngineColor actual) =>
        MathF.Abs(expected.R - actual.R) < 0.06f && MathF.Abs(expected.G - actual.G) < 0.06f && MathF.Abs(expected.B - actual.B) < 0.06f;

    private static EngineColor At(FrameCapture frame, float x, float y) => frame.GetPixel((int)x, (int)y);

    [WindowFact]
    public void LaterSiblings_DrawOnTop_UntilTheOrderChanges()
    {
        using var window = new SceneWindow();
        // Both images fill this same rectangle, so its centre, (100, 760), shows whichever was
        // drawn last.
        var area = new Rect(40f, 700f, 120f, 120f);
        var first = window.Element<DisplayImage>("First", area);
        first.Color = Red;
        window.Element<DisplayImage>("Second", area).Color = Blue;

        Assert.True(Near(Blue, At(window.Frame(), 100f, 760f)));

        // The last index among the siblings is the count less one, which puts the first image on
        // top.
        first.Transform.SetSiblingIndex(first.Transform.Parent!.ChildCount - 1);
        Assert.True(Near(Red, At(window.Frame(), 100f, 760f)));
    }

    [WindowTheory]
    [InlineData(FillMethod.Horizontal, false, 30f, 5f, 110f, 5f)]
    [InlineData(FillMethod.Horizontal, true, 170f, 5f, 90f, 5f)]
    // Vertical fills grow up from the bottom edge, which is y = 0 in display pixels.
    [InlineData(FillMethod.Vertical, false, 5f, 30f, 5f, 110f)]
    public void FillAmount_DrawsOnlyItsShare(FillMethod method, bool fromEnd, float insideX, float insideY, float outsideX, float outsideY)
    {
        using var window = new SceneWindow();
        var origin = new System.Numerics.Vector2(300f, 600f);
        var bar = window.Element<DisplayImage>("Bar", new Rect(origin.X, origin.Y, 200f, 200f));
        bar.Color = Red;
        bar.FillMethod = method;
        bar.FillFromEnd = fromEnd;
        // A quarter of 200 is 50 pixels. Filled from the start, offset 30 is inside and 110
        // outside; filled from the end, the share spans 150 to 200, so 170 is inside and 90
        // outside.
        bar.FillAmount = 0.25f;

        var frame = window.Frame();

        Assert.True(Near(Red, At(frame, origin.X + insideX, origin.Y + insideY)));
        Assert.False(Near(Red, At(frame, origin.X + outsideX, origin.Y + outsideY)));
    }

    [WindowFact]
    public void RoundedImage_HasRoundCorners_AndItsOutlineInsideItsRectangle()
    {
        using var window = new SceneWindow();
        var box = new Rect(60f, 400f, 200f, 120f);
        var rounded = window.Element<RoundedImage>("Panel", box);
        rounded.Color = Red;
        rounded.CornerRadius = 40f;
        rounded.OutlineColor = Blue;
        rounded.OutlineWidth = 6f;

        var frame = window.Frame();

        Assert.True(Near(Red, At(frame, box.Center.X, box.Center.Y)));
        // The outline lies inside the element's rectangle, not around it.
        Assert.True(Near(Blue, At(frame, box.Center.X, box.YMax - 3f)));
        // Three pixels in is the middle of the 6-pixel outline, clear of the blending at either
        // side of it.
        Assert.True(Near(Blue, At(frame, box.X + 3f, box.Center.Y)));
        Assert.False(Near(Blue, At(frame, box.Center.X, box.YMax + 3f)));
        // The corner's circle is centred 40 pixels in on both axes. A point 3 pixels in is about
        // 52 from that centre, beyond the radius of 40, so the background must show.
        var corner = At(frame, box.X + 3f, box.Y + 3f);
        Assert.False(Near(Red, corner) || Near(Blue, corner), $"corner {corner}");
    }

    [WindowFact]
    public void Text_IsLaidOutOnce_WhileOnlyItsScaleMoves_AndAgainWhenItChanges()
    {
        using var window = new SceneWindow();
        var box = new Rect(40f, 250f, 300f, 120f);
        var text = window.Element<DisplayText>("Hint", box);
        text.Text = "Drag left and right to steer";
        text.FontSize = 30f;
        // The first frame lays the text out, so the count is read after it.
        window.Step();
        var layouts = window.Host.DisplayRenderer.Layouts;
        var builds = layouts.Builds;

        for (var i = 0; i < 10; i++)
        {
            // The scale goes from 1.00 to 1.18 on all three axes, a new value each frame after the
            // first, and must cause no layout.
            text.Transform.LocalScale = new System.Numerics.Vector3(1f + (0.02f * i));
            window.Step();
        }

        Assert.Equal(builds, layouts.Builds);
        text.SetNumber(42);
        window.Step();
        // Exactly one more build: the new text is laid out again, and only once.
        Assert.Equal(builds + 1, layouts.Builds);
    }
}
