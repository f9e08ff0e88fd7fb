/*
 * Describes one level as placement calls on a LevelBuilder, with z measured along the track.
 * Helpers set up most of the moving targets from their arguments, while the swinging gate and the
 * swaying pickup are placed first and then given their motion through Data. LevelDesigns calls
 * Build and saves the result through the level editor.
 */
using Corvane.Engine.Rendering;
using static Corvane.Content.Levels.Builders.Sections;
using PowerType = Corvane.Runner.MultiplierGate.PowerType;

namespace Corvane.Content.Levels.Builders;

/// <summary>
/// Targets that do not wait: swaying stones and boxing balls, boxing balls riding across the track, a gate swinging
/// from side to side and a pickup swaying in front of its mid-section.
/// </summary>
internal static class MovingTargets
{
    /// <summary>
    /// The last object before the finish is the barrier at 432, which leaves 18 clear units.
    /// </summary>
    public const float FinishZ = 450f;

    public static void Build(LevelBuilder level)
    {
        Finish(level, FinishZ, rows: 8, hpStep: 0, pay: 16, rowGap: 7f, Decor.Lamps);

        SwayingStone(level, Lane, 32f, 3f, 1.5f);
        SwayingBag(level, 2f, 52f, 3f, 1.5f);
        var swinging = PunchPlacements.Gate(level, Middle, 76f, PowerType.FIRERATE, 15f, planks: 3, ceiling: 40f);
        swinging.Data.CanMove = true;
        // CanMove goes with this path: its ends are offsets from the gate's holder, 2 units to
        // each side.
        PunchPlacements.Path(swinging, new System.Numerics.Vector3(-2f, 0f, 0f), new System.Numerics.Vector3(2f, 0f, 0f));
        level.Coins(1.9f, 96f, 5);
        RidingBag(level, -1f, 118f, 4f, 2.5f);
        Stone(level, Lane, 136f, 3f);
        level.Coins(1.9f, 140f, 5);
        var sway = PunchPlacements.Pickup(level, Middle, 156f, 0.5f).Data;
        // Set through the pickup's own Data object, so these edits reach the placed pickup only
        // while Data is a reference type.
        sway.isRightMove = true;
        sway.MoveSpeed = 1.8f;
        PunchPlacements.Pickup(level, Lane, 164f, 0.5f);
        SwayingEnemy(level, 1.5f, 210f, 4f, 2.5f);
        Balls(level, 230f, 8f, Shells3(new Color(0.3f, 0.8f, 0.5f), new Color(0.2f, 0.5f, 1f), new Color(0.9f, 0.4f, 1f)));
        SpeedZone(level, 248f, 1.5f);
        SwayingStone(level, 2.4f, 262f, 4f, 2f);
        level.Coins(1.9f, 266f, 4);
        SwayingBag(level, -1f, 278f, 4f, 2f);
        Gates(level, 298f, PowerType.RANGE, 15f, 2, PowerType.FIRERATE, 15f, 3);
        RidingBag(level, 2.8f, 320f, 5f, -1f);
        Barrier(level, Middle, 338f);
        Stone(level, Lane, 356f, 4f);
        SwayingEnemy(level, Lane, 376f, 5f, 2f);
        level.Coins(1.9f, 388f, 5);
        SwayingStone(level, Lane, 408f, 5f, 2.5f);
        Gift(level, Middle, 424f);
        Barrier(level, 3.4f, 432f);

        // Must stay more than 20 units past the pickups at 156 and 164; it is 26 past the later
        // one.
        MidSections(level, 190f);
    }
}
