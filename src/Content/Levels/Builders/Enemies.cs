using Corvane.Engine.Rendering;
using static Corvane.Content.Levels.Builders.Sections;
using PowerType = Corvane.Runner.MultiplierGate.PowerType;

namespace Corvane.Content.Levels.Builders;

/// <summary>
/// Enemies: a pair standing, a swaying group, runners that flee down their paths; gifts to touch for the conveyor,
/// stones, boxing balls and barriers between, and past the finish the end-area path bends away to the plinko board.
/// </summary>
internal static class Enemies
{
    public const float FinishZ = 455f;

    public static void Build(LevelBuilder level)
    {
        Finish(level, FinishZ, rows: 9, hpStep: 0, pay: 11, rowGap: 7f, Decor.Avenue, plinko: true);

        StandingEnemy(level, Lane, 32f, 2f);
        StandingEnemy(level, 2.8f, 40f, 2f);
        level.Coins(0.9f, 44f, 4);
        Gates(level, 62f, PowerType.FIRERATE, 10f, 2, PowerType.RANGE, 10f, 2);
        for (var i = 0; i < 3; i++)
        {
            SwayingEnemy(level, -1f + (i * 1.6f), 88f + (i * 3f), 3f, 2.5f);
        }

        level.Coins(0.9f, 104f, 5);
        Gift(level, Middle, 122f);
        Stone(level, Lane, 140f, 3f);
        Stone(level, 2.8f, 146f, 3f);
        level.Coins(0.9f, 150f, 4);
        PunchPlacements.Pickup(level, Lane, 166f, 0.5f);
        PunchPlacements.Pickup(level, 1.8f, 172f, 0f);
        Bag(level, Lane, 194f, 4f);
        Barrier(level, -2.6f, 214f);
        Balls(level, 232f, 8f, Shells3(new Color(0.95f, 0.45f, 0.15f), new Color(0.95f, 0.2f, 0.3f), new Color(1f, 0.9f, 0.3f)));
        FleeingEnemy(level, -1.2f, 262f, 4f, 30f);
        FleeingEnemy(level, 2.4f, 262f, 4f, 30f);
        Gift(level, 1.8f, 280f);
        Stone(level, Lane, 300f, 4f);
        Gates(level, 322f, PowerType.RANGE, 15f, 3, PowerType.FIRERATE, 15f, 2);
        StandingEnemy(level, Lane, 346f, 5f);
        SwayingEnemy(level, 2.4f, 356f, 4f, 2f);
        BarrierGap(level, 374f);
        level.Coins(0.9f, 370f, 4);
        Stone(level, Lane, 396f, 4f);
        Gift(level, Middle, 408f);
        Bag(level, 2.6f, 424f, 4f);
        level.Coins(0.9f, 430f, 5);

        MidSections(level, 250f);
    }
}
