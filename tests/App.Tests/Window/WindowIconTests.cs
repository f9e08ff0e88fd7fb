/*
 * Checks that a sprite, whose pixels are stored bottom row first, comes out top row first both as
 * a window icon and as a saved PNG. RedOverBlue supplies a picture whose halves differ, so a
 * vertical flip changes the first and last pixels that the tests read. The window test reads the
 * icon back from the X server by running xdotool and xprop through Output; the PNG tests need no
 * window and use raylib's image loader or the result of the save.
 */
using System.Diagnostics;
using Corvane.Engine.Display;
using Corvane.Engine.Raylib.Display;
using Corvane.Engine.Raylib.Window;
using Corvane.Engine.Runtime;
using static Raylib_cs.Raylib;
using EngineColor = Corvane.Engine.Rendering.Color;

namespace Corvane.App.Tests.Window;

/// <summary>The icon the window shows and the PNG ./package ships: both the sprite the right way up.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowIconTests
{
    private const uint OpaqueRed = 0xFFFF0000;
    private const uint OpaqueBlue = 0xFF0000FF;

    [XdotoolFact]
    public void TheWindow_ShowsTheIconSprite_TopRowFirst()
    {
        // The attribute already skips the test without a display or xdotool, so only xprop is left
        // to check here.
        if (!OnPath("xprop"))
        {
            Assert.Skip("xprop is not installed; it reads the window's icon.");
        }

        // The random part keeps the title search from matching another window on the display.
        var title = "Corvane icon test " + Guid.NewGuid().ToString("N");
        using var host = new RaylibHost(new EngineContext(), new RaylibHostOptions { Audio = false, Title = title, Icon = RedOverBlue() });
        host.Frame(1f / 60f);

        // With --sync, xdotool waits until a window of that title exists; only the first id it
        // prints is used.
        var window = Output("xdotool", "search", "--sync", "--name", title).Split('\n')[0].Trim();
        var icon = Output("xprop", "-id", window, "-notype", "32c", "_NET_WM_ICON");

        // "_NET_WM_ICON = width, height, ARGB of each pixel from the top left"
        var numbers = icon[(icon.IndexOf('=') + 1)..].Split(',', StringSplitOptions.TrimEntries).Select(uint.Parse).ToArray();
        // Two sizes come before the 4 × 4 = 16 pixels, so index 2 is the top-left pixel and the
        // last entry is the bottom-right one.
        Assert.Equal([4u, 4u], numbers[..2]);
        Assert.Equal(OpaqueRed, numbers[2]);
        Assert.Equal(OpaqueBlue, numbers[^1]);
    }

    [Fact]
    public void ThePng_HasTheSpriteTopRowFirst()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "icon.png");

        Assert.True(SpritePng.Save(RedOverBlue(), path));

        var image = LoadImage(path);
        // The loaded image holds native memory, so it is released even when an assertion throws.
        try
        {
            Assert.Equal((4, 4), (image.Width, image.Height));
            Assert.Equal((255, 0, 0), Rgb(GetImageColor(image, 0, 0)));
            Assert.Equal((0, 0, 255), Rgb(GetImageColor(image, 3, 3)));
        }
        finally
        {
            UnloadImage(image);
        }
    }

    [Fact]
    public void ThePng_ThatCannotBeWritten_IsReportedAsSuch()
    {
        Assert.False(SpritePng.Save(RedOverBlue(), "/no/such/folder/icon.png"));
    }

    // Sprites keep their bottom row first: blue below, red above.
    private static Sprite RedOverBlue()
    {
        var pixels = new EngineColor[16];
        // Indexes 0 to 7 fill the two lower rows with blue, and 8 to 15 the two upper rows with
        // red.
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = i < 8 ? new EngineColor(0f, 0f, 1f) : new EngineColor(1f, 0f, 0f);
        }

        return Sprite.FromPixels("Red over blue", 4, 4, pixels);
    }

    private static (int, int, int) Rgb(Raylib_cs.Color c) => (c.R, c.G, c.B);

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator).Any(folder => File.Exists(Path.Combine(folder, program)));

    private static string Output(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Both streams are read while the program runs; otherwise it could block on a full pipe
        // and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            process.Kill();
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish");
        }

        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)} failed: {errors.Result}");
        return output.Result;
    }
}
