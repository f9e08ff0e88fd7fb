using Corvane.Engine.Display;
using Corvane.Engine.Raylib.Caching;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Display;

/// <summary>
/// Sprites on the GPU, uploaded on first use and again when <see cref="Sprite.Version"/> changes, bottom row first,
/// so texture v runs up like the display's y. Textures not drawn for a while (a scene reloaded with sprites of its
/// own) are freed.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly FrameAgedCache<Sprite, Entry> entries = new(static entry => entry.Unload(), ReferenceEqualityComparer.Instance);
    public void BeginFrame() => entries.BeginFrame();

    /// <summary>The sprite's texture; false when it has nothing to show.</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        if (!entries.TryGetValue(sprite, out var entry) || entry.Version != sprite.Version)
        {
            entry = Load(sprite);
            entries.Set(sprite, entry);
        }

        texture = entry.Texture;
        return entry.Loaded;
    }

    public void Dispose() => entries.Dispose();

    private Entry Load(Sprite sprite)
    {
        var image = SpriteImage.BottomUp(sprite);
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Entry(texture, sprite.Version, IsTextureValid(texture));
    }

    private sealed record Entry(Texture2D Texture, int Version, bool Loaded)
    {
        public void Unload()
        {
            if (Loaded)
            {
                UnloadTexture(Texture);
            }
        }
    }
}
