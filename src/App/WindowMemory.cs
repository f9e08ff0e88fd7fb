using Corvane.Engine.Raylib.Window;
using Corvane.Engine.Services;

namespace Corvane.App;

/// <summary>
/// The window's size, place and full-screen state in the preferences store: stored when a windowed game ends,
/// restored at the next start (the window clamps it to its monitor). A size missing or out of reason is no size.
/// </summary>
internal static class WindowMemory
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string FullscreenKey = "WindowFullscreen";

    // No monitor is bigger; a larger stored number is damage, not a window.
    private const int Largest = 16384;

    /// <summary>What was stored, or null when nothing (or nothing usable) was.</summary>
    public static WindowPlacement? Restore(IPreferences store)
    {
        var width = store.GetInt(WidthKey, 0);
        var height = store.GetInt(HeightKey, 0);
        if (width is <= 0 or > Largest || height is <= 0 or > Largest)
        {
            return null;
        }

        int? x = store.HasKey(XKey) && store.HasKey(YKey) ? store.GetInt(XKey) : null;
        int? y = x != null ? store.GetInt(YKey) : null;
        return new WindowPlacement(width, height, x, y, store.GetInt(FullscreenKey) == 1);
    }

    public static void Store(IPreferences store, WindowPlacement placement)
    {
        store.SetInt(WidthKey, placement.Width);
        store.SetInt(HeightKey, placement.Height);
        if (placement.X is { } x && placement.Y is { } y)
        {
            store.SetInt(XKey, x);
            store.SetInt(YKey, y);
        }

        store.SetInt(FullscreenKey, placement.Fullscreen ? 1 : 0);
    }
}
