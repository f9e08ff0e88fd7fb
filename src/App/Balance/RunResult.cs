namespace Corvane.App.Balance;

/// <summary>
/// How one headless run of a level went: won or not, the money it earned, the capsule row its runner reached (1 for
/// the first row, 0 when it never came to one), the carriers it had at the finish line, the gates it took by kind and
/// sign, the gloves it threw and how many struck something, and the game seconds it lasted.
/// </summary>
internal sealed record RunResult(
    bool Won,
    int Money,
    int Row,
    int CarriersAtLine,
    int FireRateUp,
    int FireRateDown,
    int RangeUp,
    int RangeDown,
    int GlovesThrown,
    int GlovesThatHit,
    double Seconds);
