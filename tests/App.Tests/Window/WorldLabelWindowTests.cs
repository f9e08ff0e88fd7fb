/*
 * Checks by pixel colour what hides what around the red cube of SceneWindow. The label and canvas
 * tests place something white at the cube's x and y but at a chosen depth, draw one frame, project
 * the position to the screen and count white pixels there. The fade test instead moves the
 * camera's near-field target and looks for red at the cube's centre. Settings must be in place
 * before window.Frame, because the captured frame is what gets measured.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Display;
using Corvane.Engine.Raylib.Window;
using Corvane.Engine.Rendering;

namespace Corvane.App.Tests.Window;

/// <summary>World labels are drawn at their depth: nearer surfaces hide them, at both quality levels; what the view's target has passed is not drawn.</summary>
[Collection(WindowCollection.Name)]
public sealed class WorldLabelWindowTests
{
    /// <summary>
    /// Red must be strong in itself and more than twice each other channel: (0.6, 0.2, 0.2) passes,
    /// while (0.6, 0.4, 0.2) fails because 0.6 is not above 0.8.
    /// </summary>
    private static bool Reddish(Corvane.Engine.Rendering.Color c) => c.R > 0.35f && c.R > 2f * c.G && c.R > 2f * c.B;

    /// <summary>
    /// Looks at a square reaching half pixels each way from the projected point, clipped to the
    /// frame so that GetPixel stays in range. A half of 40 covers at most 80 × 80 = 6,400 pixels.
    /// </summary>
    private static int CountWhite(FrameCapture frame, Vector3 around, int half)
    {
        var n = 0;
        for (var y = Math.Max(0, (int)around.Y - half); y < Math.Min(frame.Height, (int)around.Y + half); y++)
        {
            for (var x = Math.Max(0, (int)around.X - half); x < Math.Min(frame.Width, (int)around.X + half); x++)
            {
                var c = frame.GetPixel(x, y);
                n += c.R > 0.8f && c.G > 0.8f && c.B > 0.8f ? 1 : 0;
            }
        }

        return n;
    }

    [WindowTheory]
    [InlineData(1, 2f, true)]
    [InlineData(1, 7f, false)]
    [InlineData(0, 2f, true)]
    [InlineData(0, 7f, false)]
    public void LabelOverTheCube_ShowsInFrontOfIt_AndNotBehindIt(int qualityLevel, float z, bool seen)
    {
        using var window = new SceneWindow();
        window.Context.Quality.Level = qualityLevel;
        var label = new SceneObject("Number").AddComponent<WorldText>();
        // Sharing the cube's x and y leaves depth as the only difference: z = 2 is on the camera's
        // side of the cube and z = 7 is behind it.
        var at = new Vector3(SceneWindow.CubePosition.X, SceneWindow.CubePosition.Y, z);
        label.Transform.Position = at;
        label.Text = "88";
        label.FontSize = 6f;
        var frame = window.Frame();

        var white = CountWhite(frame, window.Camera.WorldToScreenPoint(at), 40);
        // A visible label needs more than 40 white pixels, but a hidden one must leave none, so
        // even a partly covered label fails.
        Assert.True(seen ? white > 40 : white == 0, $"{white} white pixels at the label");
    }

    [WindowTheory]
    [InlineData(1, 2f, true)]
    [InlineData(1, 7f, false)]
    [InlineData(0, 2f, true)]
    [InlineData(0, 7f, false)]
    public void AWorldCanvasOverTheCube_ShowsInFrontOfIt_AndNotBehindIt(int qualityLevel, float z, bool seen)
    {
        using var window = new SceneWindow();
        window.Context.Quality.Level = qualityLevel;
        var at = new Vector3(SceneWindow.CubePosition.X, SceneWindow.CubePosition.Y, z);
        // Built switched off, as a template is: a canvas switched on as a screen canvas takes the screen's place.
        var holder = new SceneObject("Hit Points");
        holder.SetActive(false);
        holder.Transform.Position = at;
        // At this scale the 80 × 40 canvas measures 0.8 × 0.4 world units.
        holder.Transform.LocalScale = new Vector3(0.01f);
        var canvas = holder.AddComponent<DisplayCanvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.Rect.SizeDelta = new Vector2(80f, 40f);
        var panel = new SceneObject("Back", holder);
        panel.AddComponent<DisplayRect>().Stretch();
        var image = panel.AddComponent<RoundedImage>();
        image.Color = Corvane.Engine.Rendering.Color.White;
        image.CornerRadius = 8f;
        // Switched on only now, when the render mode is already world space and the panel is
        // complete.
        holder.SetActive(true);
        var frame = window.Frame();

        // The square is at most 40 × 40 = 1,600 pixels, of which a visible canvas must whiten more
        // than 200.
        var white = CountWhite(frame, window.Camera.WorldToScreenPoint(at), 20);
        Assert.True(seen ? white > 200 : white == 0, $"{white} white pixels at the canvas");
    }

    [WindowTheory]
    // The target stands beyond the cube: the cube is between it and the camera.
    [InlineData(NearFieldFade.None, 8f, true)]
    [InlineData(NearFieldFade.BeforeTarget, 8f, false)]
    [InlineData(NearFieldFade.PastTarget, 8f, false)]
    // The target has not reached the cube yet.
    [InlineData(NearFieldFade.BeforeTarget, 0f, true)]
    [InlineData(NearFieldFade.PastTarget, 0f, true)]
    public void ACubeThatFadesInTheNearField_IsNotDrawnOnceTheTargetIsPastIt(NearFieldFade fade, float targetZ, bool drawn)
    {
        using var window = new SceneWindow();
        window.Cube.NearFieldFade = fade;
        // The target is a bare transform with nothing to draw, so it cannot itself colour the
        // pixel tested below.
        window.Camera.NearFieldTarget = new SceneObject("Runner").Transform;
        window.Camera.NearFieldTarget.Position = new Vector3(0f, 0f, targetZ);
        var frame = window.Frame();

        var cube = window.Camera.WorldToScreenPoint(SceneWindow.CubePosition);
        Assert.Equal(drawn, Reddish(frame.GetPixel((int)cube.X, (int)cube.Y)));
    }
}
