using static Corvane.Content.Levels.Builders.Sections;

namespace Corvane.Content.Levels.Builders;

/// <summary>
/// The third level teaches the glove pickups: punched, they gain value; passed, they ride the conveyor to the next
/// mid-section, where each worth more than a turret glove takes its place. Three groups feed three mid-sections,
/// with stones and boxing balls between to try the new gloves on.
/// </summary>
internal static class FirstPickups
{
    public const float FinishZ = 390f;

    public static void Build(LevelBuilder level)
    {
        Finish(level, FinishZ, rows: 10, hpStep: 0, pay: 6, rowGap: 7f, Decor.Avenue);

        Hint(level, 3f, "Punch a glove pickup to power it up.", 5f);
        PunchPlacements.Pickup(level, Lane, 34f, 0f);
        PunchPlacements.Pickup(level, Lane, 48f, 0.5f);
        Hint(level, 52f, "Pass a pickup and it rides the conveyor to the machine ahead.", 5f);
        Stone(level, Lane, 70f, 2f);
        level.Coins(0.9f, 80f, 4);
        Hint(level, 98f, "In the machine, stronger pickups replace your weakest gloves.", 5f);

        PunchPlacements.Pickup(level, Lane, 142f, 0f);
        PunchPlacements.Pickup(level, 1.6f, 150f, 0.5f);
        var sway = PunchPlacements.Pickup(level, Middle, 160f, 0.5f).Data;
        sway.isRightMove = true;
        sway.MoveSpeed = 1.5f;
        Bag(level, Lane, 182f, 3f);
        Stone(level, 2.6f, 196f, 2f);

        level.Coins(0.9f, 232f, 5);
        PunchPlacements.Pickup(level, Lane, 250f, 1f);
        PunchPlacements.Pickup(level, -0.8f, 258f, 0.5f);
        PunchPlacements.Pickup(level, 1.8f, 264f, 0f);
        Stone(level, Lane, 284f, 3f);
        Bag(level, Lane, 322f, 4f);
        Stone(level, 2.6f, 338f, 3f);
        level.Coins(0.9f, 350f, 5);

        MidSections(level, 112f, 214f, 300f);
    }
}
