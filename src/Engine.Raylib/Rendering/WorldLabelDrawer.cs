using System.Numerics;
using Corvane.Engine.Raylib.Display;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>
/// World labels as flat text at their projected anchor, at the window's resolution so they stay crisp, sized and
/// faded as <see cref="WorldLabelLook"/> says. Each is drawn at its anchor's depth, pulled toward the camera by half
/// its height so its own object's surface does not cut it, and tested against the scene's depth: nearer surfaces
/// hide it (<see cref="SceneDepthTest"/>).
/// </summary>
internal sealed class WorldLabelDrawer
{
    private readonly FontSet fonts;
    private readonly SceneDepthTest depthTest;

    public WorldLabelDrawer(FontSet fonts, SceneDepthTest depthTest)
    {
        this.fonts = fonts;
        this.depthTest = depthTest;
    }

    public void Draw(IReadOnlyList<WorldText> texts, Camera camera, in CameraView view, Fog? fog)
    {
        depthTest.Begin(view.Width, view.Height);
        for (var i = 0; i < texts.Count; i++)
        {
            var label = texts[i];
            if (!label.Visible || label.Text.Length == 0 || (camera.CullingMask & (1 << label.SceneObject.Layer)) == 0)
            {
                continue;
            }

            var look = WorldLabelLook.Of(label, camera, fog, view.Height);
            if (!look.Shows)
            {
                continue;
            }

            depthTest.Rebind();
            DrawLabel(label, look, view);
        }

        depthTest.End();
    }

    private void DrawLabel(WorldText label, WorldLabelLook look, in CameraView view)
    {
        var anchor = label.WorldPosition;
        var screen = view.WorldToScreen(anchor);
        var toCamera = view.Position - anchor;
        var distance = toCamera.Length();
        var pull = MathF.Min(label.WorldHeight * 0.5f, distance - view.Near);
        var z = -view.WindowDepth(anchor + (toCamera * (pull / distance)));

        var pixels = look.Pixels;
        var text = label.Content.Utf8;
        var size = fonts.Measure(text, pixels);
        var topLeft = TextBox.Place(new Vector2(screen.X, view.Height - screen.Y), size, label.Alignment);
        var color = ColorConvert.ToRaylib(label.Color);
        color.A = (byte)MathF.Round(255f * Math.Clamp(look.Opacity, 0f, 1f));
        if (label.Bold)
        {
            fonts.DrawFlat(text, topLeft + new Vector2(MathF.Max(1f, pixels / 24f), 0f), pixels, z, color);
        }

        fonts.DrawFlat(text, topLeft, pixels, z, color);
    }
}
