/*
 * Builds one level as a single run of placement calls, made when LevelDesigns invokes Build
 * between clearing the editor and saving it. Most calls are complete in themselves, but the
 * escaping gate is placed first and then changed through its Data and path, which must happen
 * before Build returns, because the save follows at once.
 */
using System.Numerics;
using Corvane.Engine.Rendering;
using static Corvane.Content.Levels.Builders.Sections;
using PowerType = Corvane.Runner.MultiplierGate.PowerType;

namespace Corvane.Content.Levels.Builders;

/// <summary>
/// Tough targets close together: groups of enemies, stones and boxing balls with many hit points, barriers that
/// leave one gap, slow zones before the best gates, and the plinko board past a long finish.
/// </summary>
internal static class Gauntlet
{
    /// <summary>
    /// The closing coins run from 440 to 450 in steps of 2.5, so they end 5 units before this line.
    /// </summary>
    public const float FinishZ = 455f;

    public static void Build(LevelBuilder level)
    {
        Finish(level, FinishZ, rows: 8, hpStep: 0, pay: 20, rowGap: 7f, Decor.Lamps, plinko: true);

        for (var i = 0; i < 3; i++)
        {
            // A diagonal row: x -1, 0.7, 2.4 at z 30, 32, 34.
            StandingEnemy(level, -1f + (i * 1.7f), 30f + (i * 2f), 3f);
        }

        Stone(level, Lane, 52f, 5f);
        SpeedZone(level, 70f, 0.5f);
        Gates(level, 80f, PowerType.FIRERATE, 20f, 3, PowerType.RANGE, 20f, 3, ceiling: 40f);
        BarrierGap(level, 102f);
        // Four coins from 98 to 105.5, so the line runs past the barriers at 102.
        level.Coins(0.9f, 98f, 4);
        Bag(level, Lane, 124f, 5f);
        SwayingStone(level, 2.4f, 140f, 5f, 2f);
        PunchPlacements.Pickup(level, Lane, 160f, 1f);
        PunchPlacements.Pickup(level, 2.2f, 164f, 0.5f);
        PunchPlacements.Pickup(level, -0.8f, 168f, 0f);
        Balls(level, 210f, 12f, Shells3(new Color(0.3f, 0.8f, 0.5f), new Color(0.2f, 0.5f, 1f), new Color(0.9f, 0.4f, 1f)));
        FleeingEnemy(level, -1.2f, 232f, 6f, 30f);
        FleeingEnemy(level, 2.4f, 236f, 6f, 30f);
        Barrier(level, Middle, 258f);
        var (escaping, _) = Gates(level, 280f, PowerType.RANGE, 20f, 3, PowerType.FIRERATE, -10f, 2, ceiling: 40f);
        escaping.Data.CanEscape = true;
        escaping.Data.PlayerDistance = 14f;
        // Starting at zero keeps the gate at its own place until it slides 2 units towards
        // negative x; PlayerDistance above sets how near the runner comes first.
        PunchPlacements.Path(escaping, Vector3.Zero, new Vector3(-2f, 0f, 0f));
        Stone(level, Lane, 302f, 6f);
        SwayingBag(level, 2f, 320f, 5f, 2.5f);
        Gift(level, Middle, 338f);
        for (var i = 0; i < 3; i++)
        {
            SwayingEnemy(level, -1f + (i * 1.6f), 356f + (i * 3f), 5f, 2.5f);
        }

        BarrierGap(level, 384f);
        level.Coins(0.9f, 380f, 4);
        RidingBag(level, 2.6f, 404f, 5f, -1.2f);
        Stone(level, Lane, 420f, 6f);
        Stone(level, 2.6f, 424f, 5f);
        Barrier(level, 3.4f, 430f);
        SwayingStone(level, Lane, 436f, 6f, 2f);
        level.Coins(0.9f, 440f, 5);

        // One mid-section serves all three pickups; the last, at 168, is 22 units before it, just
        // over the 20 it needs.
        MidSections(level, 190f);
    }
}
