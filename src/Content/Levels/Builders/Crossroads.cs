/*
 * Lays out one level by handing fixed positions to the shared section and pickup helpers, which
 * add each object to the given level builder. The calls run in order of distance along the track,
 * except the finish, placed first, and the mid-sections, placed last. Only the moving gate and the
 * swaying pickup are changed after being placed.
 */
using System.Numerics;
using Corvane.Engine.Rendering;
using static Corvane.Content.Levels.Builders.Sections;
using PowerType = Corvane.Runner.MultiplierGate.PowerType;

namespace Corvane.Content.Levels.Builders;

/// <summary>
/// Every choice at once: each stretch puts a good thing on one side and a bad one on the other, so the runner
/// crosses the road again and again; two groups of pickups feed two mid-sections.
/// </summary>
internal static class Crossroads
{
    /// <summary>
    /// The last obstacle stands at 452, so 10 units stay open before the finish; move both
    /// together.
    /// </summary>
    public const float FinishZ = 462f;

    public static void Build(LevelBuilder level)
    {
        Finish(level, FinishZ, rows: 8, hpStep: 0, pay: 19, rowGap: 7f, Decor.Avenue);

        Gates(level, 32f, PowerType.FIRERATE, 15f, 2, PowerType.RANGE, -5f, 1);
        Stone(level, 2.6f, 54f, 4f);
        Barrier(level, -2.6f, 58f);
        PunchPlacements.Pickup(level, Lane, 76f, 0.5f);
        PunchPlacements.Pickup(level, 2.4f, 80f, 1f);
        StandingEnemy(level, -1.2f, 98f, 4f);
        StandingEnemy(level, 2.6f, 98f, 4f);
        Balls(level, 140f, 10f, Shells3(new Color(0.85f, 0.3f, 0.35f), new Color(1f, 0.6f, 0.2f), new Color(1f, 0.95f, 0.35f)));
        var (_, moving) = Gates(level, 162f, PowerType.FIRERATE, -10f, 1, PowerType.RANGE, 15f, 3, ceiling: 35f);
        // Movement is set on the returned gate's data, and the path's two points differ only in X,
        // giving 2 units of sideways travel.
        moving.Data.CanMove = true;
        PunchPlacements.Path(moving, new Vector3(-1.5f, 0f, 0f), new Vector3(0.5f, 0f, 0f));
        SwayingBag(level, Lane, 186f, 5f, 2f);
        Barrier(level, 3.4f, 204f);
        level.Coins(0.9f, 200f, 5);
        FleeingEnemy(level, Lane, 224f, 5f, 30f);
        Stone(level, -1.4f, 246f, 4f);
        Stone(level, 2.6f, 250f, 4f);
        PunchPlacements.Pickup(level, -0.8f, 270f, 0.5f);
        PunchPlacements.Pickup(level, 1.6f, 274f, 1f);
        var sway = PunchPlacements.Pickup(level, Middle, 282f, 0f).Data;
        sway.isRightMove = true;
        sway.MoveSpeed = 2f;
        SpeedZone(level, 300f, 1.5f);
        BarrierGap(level, 322f);
        RidingBag(level, -1f, 346f, 5f, 2.8f);
        Gift(level, 1.8f, 362f);
        Gates(level, 384f, PowerType.RANGE, 20f, 3, PowerType.FIRERATE, 20f, 3);
        SwayingEnemy(level, Lane, 408f, 6f, 2.5f);
        Stone(level, Lane, 420f, 5f);
        Barrier(level, 3.4f, 434f);
        level.Coins(0.9f, 438f, 5);
        SwayingStone(level, 1f, 452f, 5f, 2f);

        // These distances fall in gaps left above: 120 between the enemies at 98 and the balls at
        // 140, 306 between the speed zone at 300 and the barriers at 322.
        MidSections(level, 120f, 306f);
    }
}
