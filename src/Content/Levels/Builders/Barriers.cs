using Corvane.Engine.Rendering;
using static Corvane.Content.Levels.Builders.Sections;
using PowerType = Corvane.Runner.MultiplierGate.PowerType;

namespace Corvane.Content.Levels.Builders;

/// <summary>
/// Barriers that topple the runner, alone and in pairs with a gap, slow and fast zones, and the cracked balls the
/// soldiers' guns break shell by shell; gates, pickups and stones keep the gloves busy between them.
/// </summary>
internal static class Barriers
{
    public const float FinishZ = 410f;

    public static void Build(LevelBuilder level)
    {
        Finish(level, FinishZ, rows: 10, hpStep: 0, pay: 8, rowGap: 7f, Decor.Woods);

        Barrier(level, Middle, 30f);
        Balls(level, 52f, 5f, Shells2(new Color(0.35f, 0.55f, 0.95f), new Color(1f, 0.75f, 0.2f)));
        SpeedZone(level, 72f, 0.5f);
        Gates(level, 84f, PowerType.FIRERATE, 10f, 2, PowerType.RANGE, 10f, 1);
        BarrierGap(level, 106f);
        level.Coins(0.9f, 102f, 4);
        Stone(level, Lane, 126f, 3f);
        Stone(level, 2.6f, 138f, 2f);
        SpeedZone(level, 156f, 1.5f);
        Balls(level, 174f, 8f, Shells3(new Color(0.85f, 0.3f, 0.35f), new Color(1f, 0.6f, 0.2f), new Color(1f, 0.95f, 0.35f)));
        PunchPlacements.Pickup(level, Lane, 192f, 0.5f);
        PunchPlacements.Pickup(level, 1.6f, 198f, 0f);
        Barrier(level, 3.4f, 214f);
        Bag(level, Lane, 236f, 4f);
        Barrier(level, -2.6f, 256f);
        Stone(level, Lane, 274f, 3f);
        Gates(level, 296f, PowerType.RANGE, 10f, 2, PowerType.FIRERATE, -5f, 1, ceiling: 25f);
        BarrierGap(level, 318f);
        level.Coins(0.9f, 314f, 4);
        Balls(level, 340f, 10f, Shells3(new Color(0.3f, 0.8f, 0.5f), new Color(0.2f, 0.5f, 1f), new Color(0.9f, 0.4f, 1f)));
        Stone(level, Lane, 362f, 4f);
        Barrier(level, 3.4f, 380f);
        level.Coins(0.9f, 384f, 4);

        MidSections(level, 228f);
    }
}
