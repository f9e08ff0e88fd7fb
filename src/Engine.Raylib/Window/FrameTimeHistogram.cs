namespace Corvane.Engine.Raylib.Window;

/// <summary>
/// Durations counted in 10 µs steps up to a quarter of a second (longer ones in the last step): fixed memory and
/// no allocation however long the window stays open, exact to the 0.01 ms the summary prints.
/// </summary>
public sealed class FrameTimeHistogram
{
    private const double Step = 1e-5;
    private const int Steps = 25_000;

    private readonly int[] counts = new int[Steps + 1];
    private double sum;

    public int Count { get; private set; }

    public double Mean => Count == 0 ? 0 : sum / Count;

    public void Add(double seconds)
    {
        var step = (int)Math.Clamp(Math.Round(seconds / Step), 0, Steps);
        counts[step]++;
        sum += seconds;
        Count++;
    }

    /// <summary>Nearest-rank percentile: the smallest duration that at least <paramref name="percent"/>% of them do not exceed.</summary>
    public double Percentile(double percent)
    {
        if (Count == 0)
        {
            return 0;
        }

        var rank = Math.Clamp((long)Math.Ceiling(percent / 100.0 * Count), 1, Count);
        long seen = 0;
        for (var i = 0; i < counts.Length; i++)
        {
            seen += counts[i];
            if (seen >= rank)
            {
                return i * Step;
            }
        }

        return Steps * Step;
    }
}
