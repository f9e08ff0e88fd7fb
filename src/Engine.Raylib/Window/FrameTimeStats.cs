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
    private readonly List<double> intervals;
    private readonly List<double> work;

    public FrameTimeStats(int expectedFrames = 4096)
    {
        intervals = new List<double>(expectedFrames);
        work = new List<double>(expectedFrames);
    }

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

    public double MeanInterval => Mean(intervals);

    public double MeanWork => Mean(work);

    public double IntervalPercentile(double percent) => Percentile(intervals, percent);

    public double WorkPercentile(double percent) => Percentile(work, percent);

    /// <summary>One line for standard output when the window closes.</summary>
    public string Summary(int width, int height)
    {
        var fps = MeanInterval > 0 ? 1.0 / MeanInterval : 0;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"frames drawn: {Frames} at {width}x{height}; frame time mean {MeanInterval * 1000:0.00} ms, p99 {IntervalPercentile(99) * 1000:0.00} ms ({fps:0.0} fps); work mean {MeanWork * 1000:0.00} ms, p99 {WorkPercentile(99) * 1000:0.00} ms; over {SteadyFrames} steady frames (first frame {FirstFrameWork * 1000:0.00} ms of work, and screenshot frames, left out)");
    }

    private static double Mean(List<double> values)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        var sum = 0.0;
        for (var i = 0; i < values.Count; i++)
        {
            sum += values[i];
        }

        return sum / values.Count;
    }

    /// <summary>Nearest-rank percentile: the smallest value that at least <paramref name="percent"/>% of frames do not exceed.</summary>
    private static double Percentile(List<double> values, double percent)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        var sorted = values.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
