/*
 * Checks the host's small helpers without creating a host: frame timing figures, the choice of
 * frame rate, key mapping, WAV encoding and the acceptance of font files. The tests share no state
 * and can run in any order; the font test alone writes files, in a temporary folder.
 */
using Corvane.Engine.Input;
using Corvane.Engine.Raylib.Audio;
using Corvane.Engine.Raylib.Display;
using Corvane.Engine.Raylib.Input;
using Corvane.Engine.Raylib.Window;
using Corvane.Engine.Runtime;

namespace Corvane.App.Tests.Window;

public sealed class HostPartsTests
{
    [Fact]
    public void FrameTimeStats_GivesMeanAndNearestRankPercentile_OfTheSteadyFrames()
    {
        var stats = new FrameTimeStats();
        // A start-up frame and a screenshot frame, each slower than all the rest together, must not skew the figures.
        stats.Add(5.0, 5.0);
        // Intervals run from 1 to 100 ms with work at half of each, so the mean is 5050 / 100 =
        // 50.5 ms and the 99th of 100 ranked values is 99 ms, or 49.5 ms of work.
        for (var i = 1; i <= 100; i++)
        {
            stats.Add(i / 1000.0, i / 2000.0);
        }

        stats.Add(9.0, 9.0, steady: false);

        // The total counts all 102 frames, while the first frame and the one marked unsteady stay
        // out of the steady 100.
        Assert.Equal(102, stats.Frames);
        Assert.Equal(100, stats.SteadyFrames);
        Assert.Equal(0.0505, stats.MeanInterval, 6);
        Assert.Equal(0.099, stats.IntervalPercentile(99), 6);
        Assert.Equal(0.1, stats.IntervalPercentile(100), 6);
        Assert.Equal(0.0495, stats.WorkPercentile(99), 6);
        var summary = stats.Summary(540, 960);
        Assert.Contains("frames drawn: 102 at 540x960", summary);
        Assert.Contains("mean 50.50 ms, p99 99.00 ms", summary);
        Assert.Contains("first frame 5000.00 ms", summary);
    }

    [Theory]
    // The game's 300 fps on a 60 Hz monitor: the monitor caps it, as a phone's display would.
    [InlineData(null, 300, 60, 60)]
    [InlineData(null, 30, 60, 30)]
    // The game asks for nothing in particular: the monitor's rate.
    [InlineData(null, -1, 144, 144)]
    [InlineData(null, 0, 75, 75)]
    // --fps wins over both; --fps 0 is uncapped.
    [InlineData(120, 300, 60, 120)]
    [InlineData(0, 300, 60, 0)]
    public void FramePacer_CapsTheGamesRateAtTheMonitors_UnlessARateIsFixed(int? fixedRate, int gameRate, int monitorRate, int expected)
    {
        // Null means no fixed rate, which differs from a fixed 0; without one, a positive game
        // rate is limited to the monitor's, and 0 or less takes the monitor's.
        Assert.Equal(expected, FramePacer.RateFor(fixedRate, gameRate, monitorRate));
    }

    [Fact]
    public void FrameTimeHistogram_KeepsLongFramesInTheMean_AndAtItsTopInPercentiles()
    {
        var histogram = new FrameTimeHistogram();
        histogram.Add(0.010);
        histogram.Add(0.012);
        histogram.Add(2.0);

        // The mean keeps the full 2 seconds, giving about 0.674, whereas a percentile cannot
        // exceed the histogram's top of 0.25.
        Assert.Equal((0.010 + 0.012 + 2.0) / 3, histogram.Mean, 9);
        Assert.Equal(0.012, histogram.Percentile(50), 9);
        Assert.Equal(0.25, histogram.Percentile(99), 9);
        // An empty histogram must answer 0 and not fail.
        Assert.Equal(0.0, new FrameTimeHistogram().Percentile(99));
    }

    [Fact]
    public void EveryEngineKey_ReadsARaylibKey()
    {
        foreach (var key in KeyMap.Keys)
        {
            // This catches a listed key that has no counterpart; the two checks after the loop
            // catch one mapped to the wrong key.
            Assert.NotEqual(Raylib_cs.KeyboardKey.Null, KeyMap.ToRaylib(key));
        }

        Assert.Equal(Raylib_cs.KeyboardKey.Left, KeyMap.ToRaylib(Key.LeftArrow));
        Assert.Equal(Raylib_cs.KeyboardKey.Seven, KeyMap.ToRaylib(Key.Alpha7));
    }

    [Fact]
    public void WavEncoder_WritesAPcmHeader_AndClipsSamples()
    {
        var wav = WavEncoder.Encode(new[] { 0f, 2f, -2f, float.NaN }, 22050, 1);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The header takes 44 bytes and the four 16-bit mono samples take 8.
        Assert.Equal(44 + 8, wav.Length);
        // In this header the sample rate sits at byte 24 and the length of the sample data at byte
        // 40.
        Assert.Equal(22050, BitConverter.ToInt32(wav, 24));
        Assert.Equal(8, BitConverter.ToInt32(wav, 40));
        // Clipping is symmetric, so -2 becomes -32767 and not -32768, and NaN becomes silence.
        Assert.Equal(new short[] { 0, short.MaxValue, -short.MaxValue, 0 }, new[] { BitConverter.ToInt16(wav, 44), BitConverter.ToInt16(wav, 46), BitConverter.ToInt16(wav, 48), BitConverter.ToInt16(wav, 50) });
    }

    [Fact]
    public void FontLocator_AcceptsOnlyExistingTrueTypeFiles()
    {
        using var folder = new TempFolder();
        var ttf = folder.File("Some Sans.ttf");
        var pcf = folder.File("fixed.pcf.gz");
        // Four zero bytes are not a font, so acceptance here depends on the name and on the file
        // existing, not on its contents.
        File.WriteAllBytes(ttf, new byte[4]);
        File.WriteAllBytes(pcf, new byte[4]);

        // The trailing line break is trimmed, and the clean path is what comes back.
        Assert.Equal(ttf, FontLocator.Accept(ttf + "\n"));
        Assert.Null(FontLocator.Accept(pcf));
        Assert.Null(FontLocator.Accept(folder.File("missing.ttf")));
        Assert.Null(FontLocator.Accept(""));
    }
}
