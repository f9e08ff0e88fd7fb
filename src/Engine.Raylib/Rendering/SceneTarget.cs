using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>
/// Where the scene is drawn. At the high quality level it goes straight to the window; at the low level into a
/// render texture half the window's size each way, then scaled up over the whole window, so a software
/// rasteriser shades a quarter of the pixels. Everything drawn in between keeps window-pixel coordinates: the
/// 2D projection is stretched over the texture, and a 3D pass fills whatever viewport is bound. The texture's
/// depth is a texture too, so what is drawn over the window afterwards can still be hidden by the scene.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    /// <summary>The quality level below which the scene is drawn at reduced resolution.</summary>
    private const int FullResolutionLevel = 1;

    private RenderTexture2D texture;
    private bool loaded;
    private bool drawing;
    private bool straight = true;
    private int windowWidth;
    private int windowHeight;

    /// <summary>The depth of the last scene drawn into the texture; null when the scene went straight to the window.</summary>
    public Texture2D? SceneDepth => loaded && !straight ? texture.Depth : null;

    /// <summary>How many render textures were made so far: one per window size drawn at the low level.</summary>
    public int Loads { get; private set; }

    /// <summary>Starts the scene for a window of this size at <paramref name="qualityLevel"/>.</summary>
    public void Begin(int width, int height, int qualityLevel)
    {
        drawing = qualityLevel < FullResolutionLevel;
        straight = !drawing;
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
            straight = true;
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
        texture = LoadWithDepthTexture(width, height);
        loaded = true;
        Loads++;
        SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        // The default repeat would blend each edge with the opposite one.
        SetTextureWrap(texture.Texture, TextureWrap.Clamp);
    }

    /// <summary>A render texture as raylib makes one, but with its depth in a texture that a shader can read.</summary>
    private static unsafe RenderTexture2D LoadWithDepthTexture(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0)
        {
            return target;
        }

        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        // raylib marks a depth attachment with format 19, which its validity check wants non-zero.
        target.Depth = new Texture2D { Id = Rlgl.LoadTextureDepth(width, height, false), Width = width, Height = height, Mipmaps = 1, Format = (PixelFormat)19 };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            // UnloadRenderTexture deletes the framebuffer with what is attached to it.
            UnloadRenderTexture(target);
            return default;
        }

        return target;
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
