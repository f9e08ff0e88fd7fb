using Corvane.Autoplay;

namespace Corvane.App.Balance;

/// <summary>
/// The runs of one level in one style, summed up: runs and wins, the spread of the money earned, of the capsule row
/// reached, of the carriers left at the finish line and of the run's length; the gates taken a run by kind and sign,
/// the gloves thrown a run and the share of them that struck something.
/// </summary>
internal sealed record StyleSummary(
    PlayStyle Style,
    int Runs,
    int Wins,
    Spread Money,
    Spread Row,
    Spread CarriersAtLine,
    double FireRateUp,
    double FireRateDown,
    double RangeUp,
    double RangeDown,
    double GlovesThrown,
    double HitShare,
    Spread Seconds)
{
    public static StyleSummary Of(PlayStyle style, IReadOnlyList<RunResult> runs)
    {
        var thrown = runs.Sum(r => r.GlovesThrown);
        return new StyleSummary(
            style,
            runs.Count,
            runs.Count(r => r.Won),
            Spread.Of(runs.Select(r => (double)r.Money)),
            Spread.Of(runs.Select(r => (double)r.Row)),
            Spread.Of(runs.Select(r => (double)r.CarriersAtLine)),
            Mean(runs, r => r.FireRateUp),
            Mean(runs, r => r.FireRateDown),
            Mean(runs, r => r.RangeUp),
            Mean(runs, r => r.RangeDown),
            Mean(runs, r => r.GlovesThrown),
            thrown == 0 ? 0.0 : (double)runs.Sum(r => r.GlovesThatHit) / thrown,
            Spread.Of(runs.Select(r => r.Seconds)));
    }

    private static double Mean(IReadOnlyList<RunResult> runs, Func<RunResult, int> value) => runs.Count == 0 ? 0.0 : runs.Average(value);
}
