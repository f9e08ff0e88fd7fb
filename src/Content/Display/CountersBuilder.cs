using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Display;
using Corvane.Engine.Rendering;
using Corvane.Main;
using static Corvane.Content.Display.DisplayElements;

namespace Corvane.Content.Display;

/// <summary>
/// The counters knocked-loose items fly to, in a column down the left edge under the settings button: stones'
/// diamonds, caught gloves and enemy splashes. Each pulses when an item reaches it.
/// </summary>
internal static class CountersBuilder
{
    public const float Size = 58f;
    public const float Gap = 10f;

    /// <summary>The column's top edge, under the settings button.</summary>
    public const float Top = -HudBuilder.Margin - HudBuilder.PillHeight - 24f;

    /// <summary>The column's bottom edge, under the third counter.</summary>
    public const float Bottom = Top - (3f * Size) - (2f * Gap);

    public static void Build(SceneObject area, UIManager manager)
    {
        manager.diamondTargetUI = Counter(area, "Diamond Counter", Icons.Diamond(), Top);
        manager.glovesTargetUI = Counter(area, "Gloves Counter", Icons.Glove(), Top - Size - Gap);
        manager.EnemyTargetUI = Counter(area, "Enemy Counter", Icons.Enemy(), Top - (2f * (Size + Gap)));
    }

    private static DisplayRect Counter(SceneObject area, string name, Sprite icon, float y)
    {
        var badge = Place(area, name, TopLeft, new Vector2(Size), new Vector2(HudBuilder.Margin, y));
        Panel(badge, Palette.Shade, Size / 2f);
        Image(Place(badge.SceneObject, "Icon", Center, new Vector2(Size - 14f)), Color.White, icon);

        // Pulses scale about the middle, so the badge pivots there.
        badge.Pivot = new Vector2(0.5f, 0.5f);
        badge.AnchoredPosition = new Vector2(HudBuilder.Margin + (Size / 2f), y - (Size / 2f));
        return badge;
    }
}
