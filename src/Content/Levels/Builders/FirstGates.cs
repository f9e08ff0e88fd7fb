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

    public static void Build(LevelBuilder b)
    {
        Finish(b, FinishZ, rows: 9, hpStep: 1, pay: 12, Decor.Lamps);

        Hint(b, 3f, "Punch the planks off a gate, then run through it.", 5f);
        PunchPlacements.Gate(b, Middle, 34f, PowerType.FIRERATE, 10f, planks: 2);
        Stone(b, Lane, 58f, 2f);
        Hint(b, 68f, "FIRE RATE spins your gloves faster. RANGE throws them further.", 5f);
        Gates(b, 84f, PowerType.FIRERATE, 10f, 1, PowerType.RANGE, 10f, 0);
        b.Coins(Middle, 100f, 5);
        Bag(b, Lane, 120f, 3f);
        Stone(b, 2.6f, 134f, 2f);
        Gates(b, 156f, PowerType.RANGE, 10f, 3, PowerType.FIRERATE, 15f, 2);
        Stone(b, Lane, 180f, 3f);
        Hint(b, 192f, "Red gates take power away. Punch them up, or go round.", 5f);
        Gates(b, 208f, PowerType.FIRERATE, -5f, 2, PowerType.RANGE, 10f, 1, ceiling: 25f);
        b.Coins(2.6f, 222f, 5);
        Stone(b, -1.2f, 240f, 2f);
        Bag(b, Lane, 262f, 4f);
        Gates(b, 286f, PowerType.RANGE, 15f, 2, PowerType.FIRERATE, 20f, 3);
        Stone(b, Lane, 310f, 3f);
        b.Coins(Middle, 322f, 4);
    }
}
