using System.Numerics;
using Corvane.Engine.Display;
using Corvane.Engine.Raylib.Display;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>
/// World labels as 2D text at their projected anchor, sized by their world height at that depth: crisp, always
/// facing the camera, drawn over the scene, and hidden when the anchor is behind the camera (a point behind
/// it still projects, mirrored, onto the screen).
/// </summary>
internal sealed class WorldLabelDrawer
{
    private const float MinPixels = 3f;
    private const float MaxPixels = 400f;

    private readonly FontSet fonts;

    public WorldLabelDrawer(FontSet fonts)
    {
        this.fonts = fonts;
    }

    public void Draw(IReadOnlyList<WorldText> texts, in CameraView view, int cullingMask)
    {
        for (var i = 0; i < texts.Count; i++)
        {
            var label = texts[i];
            if (!label.Visible || label.Text.Length == 0 || (cullingMask & (1 << label.SceneObject.Layer)) == 0)
            {
                continue;
            }

            var screen = view.WorldToScreen(label.WorldPosition);
            if (!(screen.Z > view.Near))
            {
                continue;
            }

            var pixels = PixelHeight(label.WorldHeight, screen.Z, view);
            if (!(pixels >= MinPixels))
            {
                continue;
            }

            pixels = MathF.Min(pixels, MaxPixels);
            var text = label.Content.Utf8;
            var size = fonts.Measure(text, pixels);
            var topLeft = TextBox.Place(new Vector2(screen.X, view.Height - screen.Y), size, label.Alignment);
            var color = ColorConvert.ToRaylib(label.Color);
            if (label.Bold)
            {
                fonts.Draw(text, topLeft + new Vector2(MathF.Max(1f, pixels / 24f), 0f), pixels, color);
            }

            fonts.Draw(text, topLeft, pixels, color);
        }
    }

    /// <summary>How many pixels tall a height of <paramref name="worldHeight"/> looks at <paramref name="depth"/>.</summary>
    public static float PixelHeight(float worldHeight, float depth, in CameraView view)
    {
        var visibleHeight = view.IsOrthographic
            ? 2f * view.OrthographicSize
            : 2f * depth * MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        return visibleHeight <= 0f ? 0f : worldHeight / visibleHeight * view.Height;
    }
}
