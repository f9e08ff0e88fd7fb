/*
 * Checks how a window's size and place are remembered between runs, using in-memory preferences
 * and made-up monitor bounds, so no window or display is needed.
 */
using Corvane.Engine.Raylib.Window;
using Corvane.Engine.Services;

namespace Corvane.App.Tests;

public sealed class WindowMemoryTests
{
    [Fact]
    public void AStoredWindow_ComesBackAsItWas()
    {
        var store = new MemoryPreferences();
        // The four numbers all differ and fullscreen is on, so a lost or swapped field breaks the
        // equality.
        var placement = new WindowPlacement(1280, 720, 300, 200, Fullscreen: true);

        WindowMemory.Store(store, placement);

        Assert.Equal(placement, WindowMemory.Restore(store));
    }

    [Theory]
    [InlineData(0, 720)]
    [InlineData(-5, 720)]
    [InlineData(1280, 99999)]
    public void ASizeOutOfReason_RestoresNothing(int width, int height)
    {
        // One bad side is enough to reject the pair: 1280 is a usable width, but the height of
        // 99999 still makes Restore return null.
        var store = new MemoryPreferences();
        store.SetInt(WindowMemory.WidthKey, width);
        store.SetInt(WindowMemory.HeightKey, height);

        Assert.Null(WindowMemory.Restore(store));
        Assert.Null(WindowMemory.Restore(new MemoryPreferences()));
    }

    [Theory]
    // Off the right and bottom edges: pulled back on.
    [InlineData(800, 600, 3500, 2000, 3040, 1560)]
    // Off the top-left: pulled to the corner.
    [InlineData(800, 600, -400, -50, 0, 0)]
    // Larger than the monitor: shrunk to it, at its corner.
    [InlineData(5000, 3000, 100, 100, 0, 0)]
    public void APlacement_IsClampedOntoItsMonitor(int width, int height, int x, int y, int expectedX, int expectedY)
    {
        // In the first case x becomes 3840 − 800 = 3040 and y becomes 2160 − 600 = 1560, which
        // puts the far corner exactly on the monitor's edge.
        var fitted = new WindowPlacement(width, height, x, y).ClampedTo(0, 0, 3840, 2160);

        Assert.Equal((expectedX, expectedY), (fitted.X, fitted.Y));
        Assert.True(fitted.Width <= 3840 && fitted.Height <= 2160);
        Assert.True(fitted.X + fitted.Width <= 3840 && fitted.Y + fitted.Height <= 2160);
    }
}
