using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>
/// Where the scene is drawn. At the high quality level it goes straight to the window; at the low level into a
/// render texture half the window's size each way, then scaled up over the whole window, so a software
/// rasteriser shades a quarter of the pixels. Everything drawn in between keeps window-pixel coordinates: the
/// 2D projection is stretched over the texture, and a 3D pass fills whatever viewport is bound.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    /// <summary>The quality level below which the scene is drawn at reduced resolution.</summary>
    private const int FullResolutionLevel = 1;

    private RenderTexture2D texture;
    private bool loaded;
    private bool drawing;
    private int windowWidth;
    private int windowHeight;

    /// <summary>How many render textures were made so far: one per window size drawn at the low level.</summary>
    public int Loads { get; private set; }

    /// <summary>Starts the scene for a window of this size at <paramref name="qualityLevel"/>.</summary>
    public void Begin(int width, int height, int qualityLevel)
    {
        drawing = qualityLevel < FullResolutionLevel;
        if (!drawing)
        {
            return;
        }

        windowWidth = width;
        windowHeight = height;
        Prepare(Math.Max(1, width / 2), Math.Max(1, height / 2));
        if (!IsRenderTextureValid(texture))
        {
            // Without a texture the scene still shows, at full resolution.
            drawing = false;
            return;
        }

        BeginTextureMode(texture);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, width, height, 0, 0, 1));
    }

    /// <summary>Ends the scene; at the low level puts the texture over the window, replacing what is there.</summary>
    public void End()
    {
        if (!drawing)
        {
            return;
        }

        drawing = false;
        EndTextureMode();
        // A plain copy, as clearing the window would have left it: see-through pixels must not blend with the old frame.
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom-up: a negative source height turns the image the right way.
        var source = new Rectangle(0, 0, texture.Texture.Width, -texture.Texture.Height);
        DrawTexturePro(texture.Texture, source, new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        Unload();
    }

    private void Prepare(int width, int height)
    {
        if (loaded && texture.Texture.Width == width && texture.Texture.Height == height)
        {
            return;
        }

        Unload();
        texture = LoadRenderTexture(width, height);
        loaded = true;
        Loads++;
        SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        // The default repeat would blend each edge with the opposite one.
        SetTextureWrap(texture.Texture, TextureWrap.Clamp);
    }

    private void Unload()
    {
        if (loaded)
        {
            UnloadRenderTexture(texture);
            loaded = false;
        }
    }
}
