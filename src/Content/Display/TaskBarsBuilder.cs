using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Display;
using Corvane.Engine.Rendering;
using Corvane.Main;
using static Corvane.Content.Display.DisplayElements;

namespace Corvane.Content.Display;

/// <summary>
/// The three long-term task bars, each beside the counter whose items feed it: the new-area bar by the diamonds, the
/// glove bar by the gloves, and the card bar with the card icon by the enemy splashes. The group is the card icon's
/// grandparent, which the finish line hides.
/// </summary>
internal static class TaskBarsBuilder
{
    private const float RowHeight = 40f;
    private const float Width = 150f;
    private const float IconSize = 36f;
    private const float Beside = 8f;

    /// <summary>The XP each task level asks for: enemy splashes, caught gloves' damage, stones' diamonds.</summary>
    public static readonly float[] CardTargets = { 3f, 6f, 10f, 15f };
    public static readonly float[] GloveTargets = { 8f, 16f, 28f, 40f, 50f };
    public static readonly float[] NewAreaTargets = { 12f, 26f, 30f };

    public static void Build(SceneObject area, UIManager manager, GameData data, GameAssets assets)
    {
        const float stride = CountersBuilder.Size + CountersBuilder.Gap;
        var group = Place(area, "Task Bars", TopLeft, new Vector2(Width, (3f * stride) - CountersBuilder.Gap), new Vector2(HudBuilder.Margin + CountersBuilder.Size + Beside, CountersBuilder.Top));

        data.newAreaFillImage = Row(group.SceneObject, "Area Task", 0, assets.AreaIcon, new Color(0.35f, 0.80f, 0.40f)).Bar;
        data.currenNewMapTargetXP = NewAreaTargets;
        data.gloveTaskImage = Row(group.SceneObject, "Glove Task", 1, assets.GloveIcon, new Color(0.92f, 0.25f, 0.25f)).Bar;
        data.currenGloveTargetXP = GloveTargets;

        var (cardIcon, cardBar) = Row(group.SceneObject, "Card Task", 2, assets.TaskCards[0], Palette.Accent);
        manager.cardICON = cardIcon;
        data.cardTaskImage = cardBar;
        data.currenCardTargetXP = CardTargets;
        data.cardSprite = assets.TaskCards;
    }

    // Each row is centred on its counter's height.
    private static (DisplayImage Icon, DisplayImage Bar) Row(SceneObject group, string name, int index, Sprite icon, Color fill)
    {
        var y = -(index * (CountersBuilder.Size + CountersBuilder.Gap)) - ((CountersBuilder.Size - RowHeight) / 2f);
        var row = Place(group, name, TopLeft, new Vector2(Width, RowHeight), new Vector2(0f, y));
        Panel(row, Palette.Shade, RowHeight / 2f);
        var image = Image(Place(row.SceneObject, "Icon", Right, new Vector2(IconSize), new Vector2(-2f, 0f)), Color.White, icon);

        var track = Place(row.SceneObject, "Track", Left, new Vector2(Width - IconSize - 26f, 14f), new Vector2(14f, 0f));
        Panel(track, new Color(1f, 1f, 1f, 0.25f), 7f);
        var bar = Image(Fill(track.SceneObject, "Fill"), fill);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        return (image, bar);
    }
}
