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

    public static void Build(LevelBuilder b)
    {
        Finish(b, FinishZ, rows: 11, hpStep: 2, pay: 16, Decor.Avenue, plinko: true);

        StandingEnemy(b, Lane, 32f, 2f);
        StandingEnemy(b, 2.8f, 40f, 2f);
        Gates(b, 62f, PowerType.FIRERATE, 10f, 2, PowerType.RANGE, 10f, 2);
        for (var i = 0; i < 3; i++)
        {
            SwayingEnemy(b, -1f + (i * 1.6f), 88f + (i * 3f), 3f, 2.5f);
        }

        b.Coins(Middle, 104f, 5);
        Gift(b, Middle, 122f);
        Stone(b, Lane, 140f, 3f);
        Stone(b, 2.8f, 146f, 3f);
        PunchPlacements.Pickup(b, Lane, 166f, 0.5f);
        PunchPlacements.Pickup(b, 1.8f, 172f, 0f);
        Bag(b, Lane, 194f, 4f);
        Barrier(b, -2f, 214f);
        Balls(b, 232f, 8f, Shells3(new Color(0.95f, 0.45f, 0.15f), new Color(0.95f, 0.2f, 0.3f), new Color(1f, 0.9f, 0.3f)));
        FleeingEnemy(b, -1.2f, 262f, 4f, 30f);
        FleeingEnemy(b, 2.4f, 262f, 4f, 30f);
        Gift(b, 1.8f, 280f);
        Stone(b, Lane, 300f, 4f);
        Gates(b, 322f, PowerType.RANGE, 15f, 3, PowerType.FIRERATE, 15f, 2);
        StandingEnemy(b, Lane, 346f, 5f);
        SwayingEnemy(b, 2.4f, 356f, 4f, 2f);
        BarrierGap(b, 374f);
        b.Coins(Middle, 370f, 4);
        Stone(b, Lane, 396f, 4f);
        Gift(b, Middle, 408f);
        Bag(b, 2.6f, 424f, 4f);
        b.Coins(Lane, 430f, 5);

        MidSections(b, 250f);
    }
}
