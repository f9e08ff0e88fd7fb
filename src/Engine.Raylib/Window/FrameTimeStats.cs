using System.Globalization;

namespace Corvane.Engine.Raylib.Window;

/// <summary>
/// Frame times of a windowed run: the interval between frames as the player sees it and the work inside it
/// (update, draw and buffer swap, without the wait for the target frame rate). The first frame (code compiled on
/// first use, meshes uploaded, shaders built by the driver) and frames that read pixels back for a screenshot are
/// counted as drawn but kept out of the figures: either alone can outweigh a hundred steady frames.
/// </summary>
public sealed class FrameTimeStats
{
    private readonly FrameTimeHistogram intervals = new();
    private readonly FrameTimeHistogram work = new();

    /// <summary>Every frame drawn, steady or not.</summary>
    public int Frames { get; private set; }

    /// <summary>The frames the figures cover.</summary>
    public int SteadyFrames => intervals.Count;

    /// <summary>The work of the first frame, in seconds.</summary>
    public double FirstFrameWork { get; private set; }

    /// <param name="steady">False for a frame whose time is not the game's (a screenshot read back); the first frame never is.</param>
    public void Add(double intervalSeconds, double workSeconds, bool steady = true)
    {
        Frames++;
        if (Frames == 1)
        {
            FirstFrameWork = workSeconds;
            return;
        }

        if (steady)
        {
            intervals.Add(intervalSeconds);
            work.Add(workSeconds);
        }
    }

    public double MeanInterval => intervals.Mean;

    public double MeanWork => work.Mean;

    public double IntervalPercentile(double percent) => intervals.Percentile(percent);

    public double WorkPercentile(double percent) => work.Percentile(percent);

    /// <summary>One line for standard output when the window closes.</summary>
    public string Summary(int width, int height)
    {
        var fps = MeanInterval > 0 ? 1.0 / MeanInterval : 0;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"frames drawn: {Frames} at {width}x{height}; frame time mean {MeanInterval * 1000:0.00} ms, p99 {IntervalPercentile(99) * 1000:0.00} ms ({fps:0.0} fps); work mean {MeanWork * 1000:0.00} ms, p99 {WorkPercentile(99) * 1000:0.00} ms; over {SteadyFrames} steady frames (first frame {FirstFrameWork * 1000:0.00} ms of work, and screenshot frames, left out)");
    }
}
