using Corvane.Engine.Rendering;

namespace Corvane.Content.Track;

/// <summary>The enemy's look in each area: a red-hooded thug in town, a bandit in the desert, a robot in the neon night.</summary>
internal static class EnemyLooks
{
    public static readonly EnemyLook Thug = new(new Color(0.86f, 0.22f, 0.22f), new Color(0.2f, 0.2f, 0.26f), Palette.Skin, new Color(0.62f, 0.12f, 0.14f), Color.Clear);

    public static readonly EnemyLook Bandit = new(new Color(0.84f, 0.58f, 0.30f), new Color(0.40f, 0.26f, 0.16f), Palette.Skin, new Color(0.18f, 0.16f, 0.18f), Color.Clear);

    public static readonly EnemyLook Robot = new(new Color(0.50f, 0.30f, 0.85f), new Color(0.28f, 0.26f, 0.36f), new Color(0.72f, 0.72f, 0.80f), new Color(0.30f, 0.20f, 0.55f), new Color(0.2f, 1f, 0.9f));
}
