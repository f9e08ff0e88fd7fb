using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Display;
using Corvane.Engine.Rendering;
using Corvane.Main;
using static Corvane.Content.Display.DisplayElements;

namespace Corvane.Content.Display;

/// <summary>
/// The three long-term task bars, each beside the counter whose items feed it: the new-area bar by the diamonds, the
/// glove bar by the gloves, and the card bar with the card icon by the enemy splashes. Each icon is the reward its
/// bar leads to. The group, which holds the counters too, is the card icon's grandparent, which the finish line hides.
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

    /// <summary>Builds the bars into <paramref name="group"/>, the HUD's task-bar group that fills the safe area.</summary>
    public static void Build(SceneObject group, UIManager manager, GameData data, GameAssets assets)
    {
        data.newAreaFillImage = Row(group, "Area Task", 0, assets.AreaIcon, new Color(0.35f, 0.80f, 0.40f)).Bar;
        data.currenNewMapTargetXP = NewAreaTargets;
        data.gloveTaskImage = Row(group, "Glove Task", 1, assets.GloveIcon, new Color(0.92f, 0.25f, 0.25f)).Bar;
        data.currenGloveTargetXP = GloveTargets;

        // The card icon's parent is its row, whose parent is the group.
        var (cardIcon, cardBar) = Row(group, "Card Task", 2, assets.TaskCards[0], Palette.Accent);
        manager.cardICON = cardIcon;
        data.cardTaskImage = cardBar;
        data.currenCardTargetXP = CardTargets;
        data.cardSprite = assets.TaskCards;
    }

    // Each row is centred on its counter's height.
    private static (DisplayImage Icon, DisplayImage Bar) Row(SceneObject group, string name, int index, Sprite icon, Color fill)
    {
        var y = CountersBuilder.Top - (index * (CountersBuilder.Size + CountersBuilder.Gap)) - ((CountersBuilder.Size - RowHeight) / 2f);
        var row = Place(group, name, TopLeft, new Vector2(Width, RowHeight), new Vector2(HudBuilder.Margin + CountersBuilder.Size + Beside, y));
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
