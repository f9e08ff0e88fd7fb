using Corvane.Engine.Display;
using Corvane.Engine.Raylib.Caching;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Display;

/// <summary>
/// Sprites on the GPU, uploaded on first use and again when <see cref="Sprite.Version"/> changes. Pixels made in
/// code are uploaded bottom row first, so texture v runs up like the display's y; files load top row first.
/// A file that cannot be loaded is reported when it is loaded and drawn as its colour. Textures not drawn for a
/// while (a scene reloaded with sprites of its own) are freed.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly FrameAgedCache<Sprite, Entry> entries = new(static entry => entry.Unload(), ReferenceEqualityComparer.Instance);
    private readonly Action<string> log;

    public SpriteTextures(Action<string> log)
    {
        this.log = log;
    }

    public void BeginFrame() => entries.BeginFrame();

    /// <summary>The texture and whether its rows run top-down; false when the sprite has nothing to show.</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture, out bool topDown)
    {
        if (!entries.TryGetValue(sprite, out var entry) || entry.Version != sprite.Version)
        {
            entry = Load(sprite);
            entries.Set(sprite, entry);
        }

        texture = entry.Texture;
        topDown = entry.TopDown;
        return entry.Loaded;
    }

    public void Dispose() => entries.Dispose();

    private Entry Load(Sprite sprite)
    {
        if (sprite.SourcePath != null)
        {
            var fromFile = File.Exists(sprite.SourcePath) ? LoadTexture(sprite.SourcePath) : default;
            if (!IsTextureValid(fromFile))
            {
                log($"Sprite '{sprite.Name}': the image '{sprite.SourcePath}' could not be loaded; drawing its colour instead.");
                return new Entry(default, sprite.Version, false, false);
            }

            SetTextureFilter(fromFile, TextureFilter.Bilinear);
            return new Entry(fromFile, sprite.Version, true, true);
        }

        var image = SpriteImage.BottomUp(sprite);
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Entry(texture, sprite.Version, false, IsTextureValid(texture));
    }

    private sealed record Entry(Texture2D Texture, int Version, bool TopDown, bool Loaded)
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
