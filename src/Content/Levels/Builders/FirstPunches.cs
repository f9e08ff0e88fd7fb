using static Corvane.Content.Levels.Builders.Sections;

namespace Corvane.Content.Levels.Builders;

/// <summary>
/// The first level teaches punching: the gloves fly by themselves at whatever is ahead, so the runner steers them.
/// Stones stand in the gloves' lane first, then off it; boxing balls follow, coins show where to run, and a short
/// finish closes it.
/// </summary>
internal static class FirstPunches
{
    public const float FinishZ = 330f;

    public static void Build(LevelBuilder level)
    {
        Finish(level, FinishZ, rows: 8, hpStep: 0, pay: 10, rowGap: 8f, Decor.Woods);

        Hint(level, 3f, "Your gloves punch whatever is ahead. Drag to aim them!", 5f);
        Stone(level, Lane, 32f, 1f);
        Stone(level, 2.6f, 56f, 2f);
        level.Coins(Start, 66f, 5);
        Hint(level, 86f, "Stones drop diamonds. Boxing balls power up your soldiers' guns.");
        Bag(level, 1f, 102f, 3f);
        level.Coins(0.9f, 110f, 5);
        Stone(level, 2.6f, 124f, 2f);
        Hint(level, 136f, "Steer to punch what stands to the side.");
        Stone(level, 1.2f, 150f, 2f);
        level.Coins(0.9f, 160f, 5);
        Stone(level, 2.8f, 182f, 2f);
        Bag(level, 1f, 205f, 3f);
        level.Coins(0.9f, 222f, 5);
        Stone(level, 2.6f, 246f, 3f);
        Stone(level, 1.2f, 262f, 2f);
        Bag(level, 2.6f, 284f, 4f);
        level.Coins(0.9f, 298f, 4);
        Hint(level, FinishZ - 8f, "Steer to the middle capsules and punch them for money. Each one that stands takes a soldier!", 5f);
    }
}
