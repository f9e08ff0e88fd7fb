/*
 * Lays out the level at index 7 of LevelDesigns.All, whose Save runs Build on a LevelBuilder
 * seeded with 1007 and then has the editor save the result. Build sets the finish first, then the
 * objects roughly by rising z, and the mid-sections last. Each z is a place on the track, not a
 * step from the object before, so moving one object leaves the others where they are.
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
    public const float FinishZ = 490f;

    public static void Build(LevelBuilder b)
    {
        Finish(b, FinishZ, rows: 12, hpStep: 3, pay: 22, Decor.Avenue);

        Gates(b, 32f, PowerType.FIRERATE, 15f, 2, PowerType.RANGE, -5f, 1);
        Stone(b, 2.6f, 54f, 4f);
        Barrier(b, -1.6f, 58f);
        PunchPlacements.Pickup(b, Lane, 76f, 0.5f);
        PunchPlacements.Pickup(b, 2.4f, 80f, 1f);
        StandingEnemy(b, -1.2f, 98f, 4f);
        StandingEnemy(b, 2.6f, 98f, 4f);
        Balls(b, 140f, 10f, Shells3(new Color(0.85f, 0.3f, 0.35f), new Color(1f, 0.6f, 0.2f), new Color(1f, 0.95f, 0.35f)));
        var (_, moving) = Gates(b, 162f, PowerType.FIRERATE, -10f, 1, PowerType.RANGE, 15f, 3, ceiling: 35f);
        // Only the better gate of the pair moves, 15 against -10; its path is lopsided, 1.5 to one
        // side and 0.5 to the other.
        moving.Data.CanMove = true;
        PunchPlacements.Path(moving, new Vector3(-1.5f, 0f, 0f), new Vector3(0.5f, 0f, 0f));
        SwayingBag(b, Lane, 186f, 5f, 2f);
        Barrier(b, 3.4f, 204f);
        b.Coins(-1f, 200f, 5);
        FleeingEnemy(b, Lane, 224f, 5f, 30f);
        Stone(b, -1.4f, 246f, 4f);
        Stone(b, 2.6f, 250f, 4f);
        PunchPlacements.Pickup(b, -0.8f, 270f, 0.5f);
        PunchPlacements.Pickup(b, 1.6f, 274f, 1f);
        var sway = PunchPlacements.Pickup(b, Middle, 282f, 0f).Data;
        sway.isRightMove = true;
        sway.MoveSpeed = 2f;
        SpeedZone(b, 300f, 1.5f);
        BarrierGap(b, 322f);
        RidingBag(b, -1f, 346f, 5f, 2.8f);
        Gift(b, 1.8f, 362f);
        Gates(b, 384f, PowerType.RANGE, 20f, 3, PowerType.FIRERATE, 20f, 3);
        SwayingEnemy(b, Lane, 408f, 6f, 2.5f);
        Stone(b, Lane, 430f, 5f);
        Barrier(b, -2f, 446f);
        b.Coins(2f, 452f, 5);
        SwayingStone(b, 1f, 470f, 5f, 2f);

        // Passed pickups ride to the next mid-section, so each group stands short of one: those at
        // 76 and 80 feed 120, those at 270, 274 and 282 feed 306.
        MidSections(b, 120f, 306f);
    }
}
