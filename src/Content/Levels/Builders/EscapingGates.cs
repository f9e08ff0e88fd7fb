using System.Numerics;
using Corvane.Engine.Rendering;
using static Corvane.Content.Levels.Builders.Sections;
using PowerType = Corvane.Runner.MultiplierGate.PowerType;

namespace Corvane.Content.Levels.Builders;

/// <summary>
/// Gates that slide away as the runner comes near and red gates in the way; enemies flee down their paths, a pickup
/// rides across the track once the runner is near, and barriers narrow the road. It ends at the plinko board.
/// </summary>
internal static class EscapingGates
{
    public const float FinishZ = 455f;

    public static void Build(LevelBuilder level)
    {
        Finish(level, FinishZ, rows: 8, hpStep: 0, pay: 18, rowGap: 7f, Decor.Woods, plinko: true);

        Stone(level, Lane, 30f, 3f);
        var (_, escaping) = Gates(level, 54f, PowerType.FIRERATE, -5f, 1, PowerType.RANGE, 15f, 3, ceiling: 30f);
        Escape(escaping, 2.5f);
        level.Coins(0.9f, 66f, 5);
        FleeingEnemy(level, Lane, 92f, 4f, 26f);
        FleeingEnemy(level, 2.6f, 96f, 4f, 30f);
        BarrierGap(level, 118f);
        var rider = PunchPlacements.Pickup(level, 1.8f, 140f, 0.5f);
        rider.Data.isBezeriMove = true;
        rider.Data.isPingPong = true;
        rider.Data.MoveSpeed = 2f;
        rider.Data.moveTriggerDistanceAmaount = 18f;
        PunchPlacements.Path(rider, 1.8f, -1f);
        PunchPlacements.Pickup(level, Lane, 146f, 0.5f);
        PunchPlacements.Pickup(level, -0.8f, 152f, 0f);
        Bag(level, Lane, 174f, 4f);
        var (escapingLeft, _) = Gates(level, 214f, PowerType.FIRERATE, 15f, 2, PowerType.FIRERATE, -10f, 1, ceiling: 30f);
        Escape(escapingLeft, -2.5f);
        Stone(level, Lane, 236f, 4f);
        SwayingEnemy(level, 1f, 258f, 5f, 2.5f);
        Balls(level, 280f, 10f, Shells3(new Color(0.95f, 0.45f, 0.15f), new Color(0.95f, 0.2f, 0.3f), new Color(1f, 0.9f, 0.3f)));
        Barrier(level, Middle, 300f);
        SpeedZone(level, 316f, 0.5f);
        var (_, escapingRight) = Gates(level, 330f, PowerType.RANGE, -5f, 2, PowerType.RANGE, 20f, 3, ceiling: 35f);
        Escape(escapingRight, 2f);
        FleeingEnemy(level, -1f, 356f, 5f, 28f);
        Stone(level, 2.6f, 366f, 4f);
        Gift(level, Middle, 384f);
        SwayingBag(level, Lane, 404f, 5f, 2f);
        Stone(level, Lane, 424f, 5f);
        level.Coins(0.9f, 428f, 5);
        Barrier(level, 3.4f, 442f);

        MidSections(level, 194f);
    }

    /// <summary>The gate slides <paramref name="by"/> sideways once the runner is within 14 units.</summary>
    private static void Escape(Corvane.Runner.MultiplierGate gate, float by)
    {
        gate.Data.CanEscape = true;
        gate.Data.PlayerDistance = 14f;
        PunchPlacements.Path(gate, Vector3.Zero, new Vector3(by, 0f, 0f));
    }
}
