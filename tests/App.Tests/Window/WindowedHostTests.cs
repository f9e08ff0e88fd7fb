/*
 * Opens real native windows and checks what comes out of them. The first test runs a host for
 * three frames and reads its capture, exit code, PNG file and printed summary. The second resizes
 * a live scene window and compares the screen, safe area and captured frame with the new size.
 */
using Corvane.Engine.Raylib.Window;
using Corvane.Engine.Runtime;

namespace Corvane.App.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class WindowedHostTests
{
    [WindowFact]
    public void Screenshot_IsWrittenAsPng_AndTheSummaryCountsTheFrames()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "nested", "shot.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var output = new StringWriter();
        var context = new EngineContext();
        int code;
        using (var host = new RaylibHost(context, new RaylibHostOptions { Hidden = true, Audio = false, Frames = 3, ScreenshotPath = path, Output = output }))
        {
            code = host.Run();
            // The capture is read while the host is still open; the file and the summary are read
            // after it is disposed.
            Assert.Equal(540, host.LastCapture!.Width);
            Assert.Equal(960, host.LastCapture.Height);
        }

        Assert.Equal(0, code);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(path)[..4]);
        Assert.Contains("frames drawn: 3 at 540x960", output.ToString());
    }

    [WindowFact]
    public void ScreenAndSafeArea_FollowTheWindowSize()
    {
        using var window = new SceneWindow();
        Assert.Equal((540, 960), (window.Context.Screen.Width, window.Context.Screen.Height));

        Raylib_cs.Raylib.SetWindowSize(600, 800);
        // Two frames run between the resize request and the reads.
        window.Step(2);
        var frame = window.Frame();

        var screen = window.Context.Screen;
        Assert.Equal((600, 800), (screen.Width, screen.Height));
        Assert.Equal(new Corvane.Engine.Display.Rect(0f, 0f, 600f, 800f), screen.SafeArea);
        Assert.Equal((600, 800), (frame.Width, frame.Height));
        // The view's aspect follows too: the cube is still drawn where the camera says it is.
        var cube = window.Camera.WorldToScreenPoint(SceneWindow.CubePosition);
        var pixel = frame.GetPixel((int)cube.X, (int)cube.Y);
        // A pixel with red 0.6 passes only if its green is below 0.3, so a grey one fails.
        Assert.True(pixel.R > 0.35f && pixel.R > 2f * pixel.G, $"cube pixel {pixel}");
    }
}
