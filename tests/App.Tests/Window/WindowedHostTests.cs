using Corvane.Engine.Raylib.Window;
using Corvane.Engine.Runtime;

namespace Corvane.App.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class WindowedHostTests
{
    [WindowFact]
    public void Screenshot_IsWrittenAsPng_AndTheSummaryCountsTheFrames()
    {
        var folder = Directory.CreateTempSubdirectory("corvane-shot-");
        try
        {
            var path = Path.Combine(folder.FullName, "nested", "shot.png");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var output = new StringWriter();
            var context = new EngineContext();
            int code;
            using (var host = new RaylibHost(context, new RaylibHostOptions { Hidden = true, Audio = false, Frames = 3, ScreenshotPath = path, Output = output }))
            {
                code = host.Run();
                Assert.Equal(540, host.LastCapture!.Width);
                Assert.Equal(960, host.LastCapture.Height);
            }

            Assert.Equal(0, code);
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(path)[..4]);
            Assert.Contains("frames drawn: 3 at 540x960", output.ToString());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
