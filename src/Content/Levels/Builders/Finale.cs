/*
 * Lays out one level through fixed numbers passed to placement helpers, so the list of calls in
 * Build is the whole design. LevelDesigns runs Build on a cleared editor and then saves it; Build
 * returns nothing and leaves its result as objects placed through the LevelBuilder. Position comes
 * from the z passed, not from call order, so the finish can be laid first and the mid-sections
 * last.
 */
using System.Numerics;
using Corvane.Engine.Rendering;
using static Corvane.Content.Levels.Builders.Sections;
using PowerType = Corvane.Runner.MultiplierGate.PowerType;

namespace Corvane.Content.Levels.Builders;

/// <summary>
/// The last level before the loop: the longest run, every kind of object in its hardest form, three mid-sections,
/// and the longest, dearest finish, ending at the plinko board.
/// </summary>
internal static class Finale
{
    /// <summary>
    /// The last target stands at 453, only 7 units short of this, so pulling the finish in means
    /// moving the tail of the level too.
    /// </summary>
    public const float FinishZ = 460f;

    public static void Build(LevelBuilder level)
    {
        Finish(level, FinishZ, rows: 8, hpStep: 1, pay: 21, rowGap: 7f, Decor.Woods, plinko: true);

        Gates(level, 30f, PowerType.FIRERATE, 15f, 3, PowerType.RANGE, 15f, 3);
        Stone(level, Lane, 52f, 5f);
        PunchPlacements.Pickup(level, Lane, 70f, 1f);
        PunchPlacements.Pickup(level, 1.8f, 74f, 0.5f);
        StandingEnemy(level, -1.2f, 92f, 5f);
        StandingEnemy(level, 2.6f, 92f, 5f);
        level.Coins(0.9f, 96f, 4);
        Balls(level, 132f, 12f, Shells3(new Color(0.95f, 0.45f, 0.15f), new Color(0.95f, 0.2f, 0.3f), new Color(1f, 0.9f, 0.3f)));
        var swinging = PunchPlacements.Gate(level, Middle, 154f, PowerType.RANGE, 20f, planks: 4, ceiling: 40f);
        swinging.Data.CanMove = true;
        // The points are offsets in the gate's holder, not track positions, so the gate swings 2
        // units either side of Middle.
        PunchPlacements.Path(swinging, new Vector3(-2f, 0f, 0f), new Vector3(2f, 0f, 0f));
        SwayingBag(level, Lane, 176f, 5f, 2.5f);
        BarrierGap(level, 196f);
        level.Coins(0.9f, 192f, 4);
        FleeingEnemy(level, Lane, 216f, 6f, 30f);
        SwayingStone(level, 2.4f, 236f, 6f, 2f);
        level.Coins(0.9f, 240f, 4);
        var rider = PunchPlacements.Pickup(level, -1f, 254f, 0.5f);
        rider.Data.isBezeriMove = true;
        rider.Data.isPingPong = true;
        rider.Data.MoveSpeed = 2f;
        rider.Data.moveTriggerDistanceAmaount = 18f;
        // Starts at -1, the x the pickup was placed at, so the ride begins where it stands.
        PunchPlacements.Path(rider, -1f, 2f);
        PunchPlacements.Pickup(level, Lane, 260f, 1f);
        SpeedZone(level, 300f, 1.5f);
        var (_, escaping) = Gates(level, 316f, PowerType.FIRERATE, -10f, 2, PowerType.FIRERATE, 25f, 4, ceiling: 45f);
        escaping.Data.CanEscape = true;
        escaping.Data.PlayerDistance = 14f;
        PunchPlacements.Path(escaping, Vector3.Zero, new Vector3(2f, 0f, 0f));
        Barrier(level, Middle, 338f);
        for (var i = 0; i < 3; i++)
        {
            // Steps right and forward together: x -1, 0.6, 2.2 at z 358, 361, 364.
            SwayingEnemy(level, -1f + (i * 1.6f), 358f + (i * 3f), 6f, 3f);
        }

        Stone(level, Lane, 380f, 6f);
        RidingBag(level, -1.2f, 394f, 5f, 2.8f);
        PunchPlacements.Pickup(level, Lane, 404f, 1f);
        PunchPlacements.Pickup(level, 2f, 408f, 0.5f);
        Gift(level, Middle, 418f);
        BarrierGap(level, 442f);
        level.Coins(0.9f, 436f, 4);
        Stone(level, Lane, 449f, 6f);
        SwayingStone(level, 2.6f, 453f, 6f, 2.5f);

        // Each z must stay more than 20 units past the pickups feeding it: 74 to 112, 260 to 282,
        // 408 to 434.
        MidSections(level, 112f, 282f, 434f);
    }
}
