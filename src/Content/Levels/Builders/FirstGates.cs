using static Corvane.Content.Levels.Builders.Sections;
using PowerType = Corvane.Runner.MultiplierGate.PowerType;

namespace Corvane.Content.Levels.Builders;

/// <summary>
/// The second level teaches the gates: a single gate to punch open and run through, then pairs to choose between,
/// a red gate that takes power away, and stones and boxing balls to try the faster, longer punches on.
/// </summary>
internal static class FirstGates
{
    public const float FinishZ = 360f;

    public static void Build(LevelBuilder level)
    {
        Finish(level, FinishZ, rows: 9, hpStep: 0, pay: 8, rowGap: 8f, Decor.Lamps);

        Hint(level, 3f, "Punch the planks off a gate, then run through it.", 5f);
        PunchPlacements.Gate(level, Middle, 34f, PowerType.FIRERATE, 10f, planks: 2);
        Stone(level, Lane, 58f, 2f);
        Hint(level, 68f, "FIRE RATE spins your gloves faster. RANGE throws them further.", 5f);
        Gates(level, 84f, PowerType.FIRERATE, 10f, 1, PowerType.RANGE, 10f, 0);
        level.Coins(0.9f, 100f, 5);
        Bag(level, Lane, 120f, 3f);
        Stone(level, 2.6f, 134f, 2f);
        Gates(level, 156f, PowerType.RANGE, 10f, 3, PowerType.FIRERATE, 15f, 2);
        Stone(level, Lane, 180f, 3f);
        Hint(level, 192f, "Red gates take power away. Punch them up, or go round.", 5f);
        Gates(level, 208f, PowerType.FIRERATE, -5f, 2, PowerType.RANGE, 10f, 1, ceiling: 25f);
        level.Coins(0.9f, 222f, 5);
        Stone(level, -1.2f, 240f, 2f);
        Bag(level, Lane, 262f, 4f);
        Gates(level, 286f, PowerType.FIRERATE, 20f, 3, PowerType.RANGE, 15f, 2);
        level.Coins(Start, 298f, 3);
        Stone(level, Lane, 310f, 3f);
        level.Coins(0.9f, 322f, 4);
    }
}
