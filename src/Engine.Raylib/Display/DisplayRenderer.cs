using System.Numerics;
using Corvane.Engine.Display;
using Corvane.Engine.Raylib.Rendering;
using Corvane.Engine.Runtime;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Corvane.Engine.Rendering.Color;

namespace Corvane.Engine.Raylib.Display;

/// <summary>
/// Draws the display layer over the scene: canvases in their order, and in each the enabled elements of active
/// objects in hierarchy order, later siblings on top. Display coordinates have y up from the bottom edge; raylib's
/// run down from the top, so every corner is flipped here. World-space canvases go through the scene's camera,
/// first, at their depth in the scene.
/// </summary>
internal sealed class DisplayRenderer : IDisposable
{
    /// <summary>
    /// Triangles in a full pie; smaller fills use a proportional share.
    /// </summary>
    private const int RadialSteps = 64;

    private readonly FontSet fonts;
    private readonly SceneDepthTest depthTest;
    private readonly SpriteTextures sprites;
    private readonly TextLayouts layouts;
    /// <summary>
    /// Scratch list reused for every canvas, so drawing does not need a new list each frame.
    /// </summary>
    private readonly List<DisplayElement> elements = new();
    /// <summary>
    /// Set at the start of Draw and read by TryCorners to flip y, so it must be current before any
    /// corner is converted.
    /// </summary>
    private int screenHeight;

    // How much of the canvas being drawn shows: a world canvas fades in the camera's near field.
    private float canvasOpacity = 1f;

    public DisplayRenderer(FontSet fonts, Action<string> log, SceneDepthTest depthTest)
    {
        this.fonts = fonts;
        this.depthTest = depthTest;
        sprites = new SpriteTextures(log);
        layouts = new TextLayouts(fonts);
    }

    public TextLayouts Layouts => layouts;

    public void Draw(EngineContext context, CameraView? view)
    {
        layouts.BeginFrame();
        sprites.BeginFrame();
        screenHeight = context.Screen.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();

        // The world's canvases belong to the scene: under the screen's, and hidden where the scene is nearer.
        if (view is { } sceneView)
        {
            DrawCanvases(context, sceneView, worldSpace: true);
        }

        DrawCanvases(context, view, worldSpace: false);
        elements.Clear();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawCanvases(EngineContext context, CameraView? view, bool worldSpace)
    {
        var layer = context.Display;
        var canvases = layer.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled || (canvas.RenderMode == CanvasRenderMode.WorldSpace) != worldSpace)
            {
                continue;
            }

            canvasOpacity = worldSpace ? NearFieldOpacity(canvas, context, view!.Value) : 1f;
            if (canvasOpacity <= 0f)
            {
                continue;
            }

            elements.Clear();
            layer.CollectDrawList(canvas, elements);
            if (worldSpace)
            {
                BeginAtDepth(canvas, view!.Value);
            }

            for (var i = 0; i < elements.Count; i++)
            {
                if (TryCorners(elements[i].Rect, !worldSpace, view, out var quad))
                {
                    DrawElement(elements[i], quad);
                }
            }

            if (worldSpace)
            {
                Rlgl.PopMatrix();
                depthTest.End();
            }
        }
    }

    /// <summary>
    /// Puts what follows at the canvas's depth, pulled toward the camera by half its height so its own object does not
    /// cut it: right after the flush in <see cref="SceneDepthTest.Begin"/> the 2D batch draws at the far end (−1), and
    /// the model-view shift moves it from there.
    /// </summary>
    private void BeginAtDepth(DisplayCanvas canvas, in CameraView view)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        canvas.Rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        var toCamera = view.Position - centre;
        var distance = toCamera.Length();
        var pull = distance <= 0f ? 0f : MathF.Min(Vector3.Distance(corners[0], corners[1]) * 0.5f, distance - view.Near) / distance;
        var depth = view.WindowDepth(centre + (toCamera * MathF.Max(0f, pull)));
        depthTest.Begin(view.Width, view.Height);
        Rlgl.PushMatrix();
        Rlgl.Translatef(0f, 0f, 1f - depth);
    }

    private static float NearFieldOpacity(DisplayCanvas canvas, EngineContext context, in CameraView view)
    {
        var camera = context.Rendering.MainCamera;
        return camera == null ? 1f : camera.NearFieldVisibility(canvas.NearFieldFade, view.Depth(canvas.Transform.Position));
    }

    private Raylib_cs.Color Faded(EngineColor color) => ColorConvert.ToRaylib(canvasOpacity >= 1f ? color : color with { A = color.A * canvasOpacity });

    public void Dispose()
    {
        layouts.Dispose();
        sprites.Dispose();
    }

    private bool TryCorners(DisplayRect rect, bool screenSpace, CameraView? view, out ElementQuad quad)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        Span<Vector2> pixels = stackalloc Vector2[4];
        for (var i = 0; i < 4; i++)
        {
            if (screenSpace)
            {
                // On a 1080 pixel high screen, a corner 100 above the bottom lands at y = 980.
                pixels[i] = new Vector2(corners[i].X, screenHeight - corners[i].Y);
                continue;
            }

            var projected = view!.Value.WorldToScreen(corners[i]);
            // One corner at or before the near plane drops the whole element, as nothing here
            // clips a quad. The negated test also rejects a NaN depth.
            if (!(projected.Z > view.Value.Near))
            {
                quad = default;
                return false;
            }

            pixels[i] = new Vector2(projected.X, screenHeight - projected.Y);
        }

        quad = new ElementQuad(pixels[0], pixels[1], pixels[2], pixels[3]);
        return true;
    }

    private void DrawElement(DisplayElement element, in ElementQuad quad)
    {
        // Canvas units to pixels along the rectangle's height: what font sizes, radii and outlines scale by.
        var local = element.Rect.LocalRect;
        // A rectangle 50 units high drawn 100 pixels high gives 2 pixels per unit. Width stands in
        // when the height is zero, and 1 when both are, which avoids dividing by zero.
        var unit = local.Height > 0f ? quad.Height / local.Height : local.Width > 0f ? quad.Width / local.Width : 1f;
        switch (element)
        {
            case DisplayText text:
                DrawText(text, quad, unit);
                break;
            // Must stay ahead of DisplayImage: a RoundedImage is also accepted as one, so the
            // broader case would take it.
            case RoundedImage rounded:
                DrawRounded(rounded, quad, unit, local.Width, local.Height);
                break;
            case DisplayImage image:
                DrawImage(image, quad);
                break;
        }
    }

    private void DrawImage(DisplayImage image, in ElementQuad quad)
    {
        var color = Faded(image.DrawColor);
        if (color.A == 0 || (image.FillMethod != FillMethod.None && image.FillAmount <= 0f))
        {
            return;
        }

        var textureId = Rlgl.GetTextureIdDefault();
        var topDown = false;
        var sprite = image.Sprite;
        var (min, max) = (Vector2.Zero, Vector2.One);
        if (sprite != null && sprites.TryGet(sprite, out var texture, out topDown))
        {
            textureId = texture.Id;
            if (image.PreserveAspect)
            {
                (min, max) = FillArea.Preserved(quad.Width, quad.Height, sprite.Width, sprite.Height);
            }
        }

        Rlgl.SetTexture(textureId);
        if (image.FillMethod == FillMethod.Radial360)
        {
            DrawPie(quad, min, max, image.FillAmount, image.FillFromEnd, color, topDown);
        }
        else
        {
            var (fillMin, fillMax) = FillArea.Straight(image.FillMethod, image.FillAmount, image.FillFromEnd);
            DrawQuad(quad, min + ((max - min) * fillMin), min + ((max - min) * fillMax), min, max, color, topDown);
        }

        Rlgl.SetTexture(0);
    }

    /// <summary>The part (lo…hi) of the rectangle, textured by where it lies in the sprite's area (areaMin…areaMax).</summary>
    private static void DrawQuad(in ElementQuad quad, Vector2 lo, Vector2 hi, Vector2 areaMin, Vector2 areaMax, Raylib_cs.Color color, bool topDown)
    {
        // Makes room for all four vertices before Begin, so a full batch is not flushed halfway
        // through the quad.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // The vertices go round the outline in order; swapping two neighbours would fold the quad
        // over itself.
        Vertex(quad, new Vector2(lo.X, hi.Y), areaMin, areaMax, topDown);
        Vertex(quad, lo, areaMin, areaMax, topDown);
        Vertex(quad, new Vector2(hi.X, lo.Y), areaMin, areaMax, topDown);
        Vertex(quad, hi, areaMin, areaMax, topDown);
        Rlgl.End();
    }

    /// <summary>A pie from straight up, clockwise (counter-clockwise from the end), as a fan of triangles.</summary>
    private static void DrawPie(in ElementQuad quad, Vector2 areaMin, Vector2 areaMax, float amount, bool fromEnd, Raylib_cs.Color color, bool topDown)
    {
        // An amount of 0.25 takes 16 steps and 0.3 rounds up from 19.2 to 20; even a sliver gets
        // one triangle.
        var steps = Math.Max(1, (int)MathF.Ceiling(RadialSteps * amount));
        var sweep = 360f * amount * (fromEnd ? -1f : 1f);
        var center = Vector2.Lerp(areaMin, areaMax, 0.5f);
        var previous = areaMin + ((areaMax - areaMin) * ElementQuad.EdgePoint(0f));
        for (var s = 1; s <= steps; s++)
        {
            // Each angle is worked out from the whole sweep, not added to the last one, so
            // rounding does not build up and the final step ends on the sweep itself.
            var next = areaMin + ((areaMax - areaMin) * ElementQuad.EdgePoint(sweep * s / steps));
            Rlgl.CheckRenderBatchLimit(3);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Vertex(quad, center, areaMin, areaMax, topDown);
            Vertex(quad, previous, areaMin, areaMax, topDown);
            Vertex(quad, next, areaMin, areaMax, topDown);
            Rlgl.End();
            previous = next;
        }
    }

    private static void Vertex(in ElementQuad quad, Vector2 uv, Vector2 areaMin, Vector2 areaMax, bool topDown)
    {
        var size = areaMax - areaMin;
        // Texture coordinates run 0 to 1 over the sprite's area, not the element; an area without
        // width or height gives 0 instead of a division by zero.
        var tu = size.X > 0f ? (uv.X - areaMin.X) / size.X : 0f;
        var tv = size.Y > 0f ? (uv.Y - areaMin.Y) / size.Y : 0f;
        // Flips the vertical coordinate for textures whose rows are stored from the top.
        Rlgl.TexCoord2f(tu, topDown ? 1f - tv : tv);
        var p = quad.At(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawRounded(RoundedImage image, in ElementQuad quad, float unit, float localWidth, float localHeight)
    {
        var (topLeft, size) = quad.Bounds();
        var radius = image.RadiusFor(localWidth, localHeight) * unit;
        var color = Faded(image.DrawColor);
        var fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (image.Sprite != null)
        {
            // A sprite brings its own shape; its corners are not cut.
            DrawImage(image, quad);
        }
        else if (color.A > 0 && fill > 0f)
        {
            if (image.FillMethod == FillMethod.Radial360)
            {
                Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
                DrawPie(quad, Vector2.Zero, Vector2.One, fill, image.FillFromEnd, color, false);
                Rlgl.SetTexture(0);
            }
            else
            {
                var part = FillPart(topLeft, size, image.FillMethod, fill, image.FillFromEnd, radius);
                DrawRectangleRounded(part, Roundness(radius, part), 8, color);
            }
        }

        var outline = Faded(image.OutlineColor);
        if (image.OutlineWidth > 0f && outline.A > 0)
        {
            // raylib lays the lines outside the rectangle it is given; shrink it so the outline stays inside the element.
            var thick = MathF.Min(image.OutlineWidth * unit, MathF.Min(size.X, size.Y) / 2f);
            var inner = new Rectangle(topLeft + new Vector2(thick), size - new Vector2(2f * thick));
            DrawRectangleRoundedLinesEx(inner, Roundness(MathF.Max(0f, radius - thick), inner), 8, thick, outline);
        }
    }

    /// <summary>The filled part of a rounded bar, never shorter than its two end caps so they keep their shape.</summary>
    private static Rectangle FillPart(Vector2 topLeft, Vector2 size, FillMethod method, float fill, bool fromEnd, float radius)
    {
        var caps = 2f * radius;
        switch (method)
        {
            case FillMethod.Horizontal:
                // A bar 200 wide with radius 10 and a fill of 0.05 would be 10 wide, so it is held
                // at 20. The outer minimum stops the caps from exceeding the element. Callers
                // leave out a fill of zero, so an empty bar does not show its caps.
                var w = MathF.Min(size.X, MathF.Max(size.X * fill, caps));
                return new Rectangle(fromEnd ? topLeft.X + size.X - w : topLeft.X, topLeft.Y, w, size.Y);
            case FillMethod.Vertical:
                var h = MathF.Min(size.Y, MathF.Max(size.Y * fill, caps));
                // Display fills grow up from the bottom; raylib's y runs down.
                return new Rectangle(topLeft.X, fromEnd ? topLeft.Y : topLeft.Y + size.Y - h, size.X, h);
            default:
                return new Rectangle(topLeft, size);
        }
    }

    private static float Roundness(float radius, Rectangle r)
    {
        var shorter = MathF.Min(r.Width, r.Height);
        // raylib takes roundness as a share of half the shorter side: radius 10 on a shorter side
        // of 40 gives 0.5.
        return shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    private void DrawText(DisplayText text, in ElementQuad quad, float unit)
    {
        var color = Faded(text.DrawColor);
        if (color.A == 0 || text.Text.Length == 0)
        {
            return;
        }

        var pixels = text.FontSize * unit;
        if (!(pixels >= 1f))
        {
            return;
        }

        var (topLeft, size) = quad.Bounds();
        var layout = layouts.For(text, text.WordWrap ? size.X / unit : 0f, pixels);
        var lineHeight = pixels * TextLayouts.LineSpacing;
        var blockHeight = (layout.Count - 1) * lineHeight + pixels;
        var (h, v) = TextBox.Fractions(text.Alignment);
        var y = topLeft.Y + ((size.Y - blockHeight) * v);
        for (var i = 0; i < layout.Count; i++)
        {
            var line = layout[i];
            var x = topLeft.X + ((size.X - (line.Width * unit)) * h);
            var position = new Vector2(x, y + (i * lineHeight));
            if (text.Bold)
            {
                fonts.Draw(line.Utf8, position + new Vector2(MathF.Max(1f, pixels / 24f), 0f), pixels, color);
            }

            fonts.Draw(line.Utf8, position, pixels, color);
        }
    }
}
