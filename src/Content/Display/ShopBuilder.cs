using System.Numerics;
using Corvane.Content.Tables;
using Corvane.Engine;
using Corvane.Engine.Audio;
using Corvane.Engine.Display;
using Corvane.Engine.Rendering;
using Corvane.Main;
using Corvane.Upgrades;
using static Corvane.Content.Display.DisplayElements;

namespace Corvane.Content.Display;

/// <summary>
/// The upgrade shop: a row of cards at the bottom of the screen, one per upgrade. Each card is an upgrade button:
/// its name, picture and level, its price on a pill, "MAX" once every level is bought, and a grey veil while it
/// cannot be bought.
/// </summary>
internal static class ShopBuilder
{
    public static readonly Vector2 CardSize = new(156f, 214f);
    public const float CardRadius = 22f;
    private const float Gap = 14f;

    /// <summary>The shop row; the evolution card is also the display point the gun evolution aims at.</summary>
    private static readonly AudioClip Refused = AudioClip.Blip("Refused", 240f, 150f, 0.2f, 0.35f, Waveform.Square);

    public static SceneObject Build(SceneObject area, UIManager manager, GameAssets assets)
    {
        var items = assets.ShopItems;
        var width = (items.Length * CardSize.X) + ((items.Length - 1) * Gap);
        var row = Place(area, "Upgrade Shop", Bottom, new Vector2(width, CardSize.Y), new Vector2(0f, 24f));
        var keys = row.SceneObject.AddComponent<ShopKeys>();
        for (var i = 0; i < items.Length; i++)
        {
            var card = Card(row.SceneObject, items[i], assets, new Vector2(i * (CardSize.X + Gap), 0f));
            keys.cards.Add(card);
            if (items[i].Upgrade.UpgradeName == UpgradeTables.EvolveName)
            {
                manager.upgradeButton = card.GetComponent<DisplayRect>();
            }
        }

        return row.SceneObject;
    }

    private static UpgradeButton Card(SceneObject row, ShopItem item, GameAssets assets, Vector2 offset)
    {
        var rect = new SceneObject(item.Upgrade.UpgradeName + " Button", row).AddComponent<DisplayRect>();
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = CardSize;
        rect.AnchoredPosition = offset + new Vector2(CardSize.X / 2f, 0f);
        var obj = rect.SceneObject;
        Panel(rect, Color.White, CardRadius, catchesPointer: true).Sprite = assets.Card;

        var upgrade = obj.AddComponent<UpgradeButton>();
        upgrade.cardBg = assets.Card;
        upgrade.cardGrayBg = assets.GrayCard;
        upgrade.UpgradeData = item.Upgrade;
        upgrade.itemSpriteBG = item.Icon;
        upgrade.itemSpriteGrayBG = item.GrayIcon;
        upgrade.button = obj.AddComponent<DisplayButton>();

        // A maxed card stays solid: the grey card and veil already say it cannot be bought.
        upgrade.button.DisabledTint = Color.White;
        upgrade.NameOfUpgradeText = Label(obj, "Name", item.Upgrade.UpgradeName, 22f, Palette.Ink, Top, new Vector2(CardSize.X - 12f, 34f), new Vector2(0f, -12f));
        upgrade.Icon = Image(Place(obj, "Icon", Top, new Vector2(72f), new Vector2(0f, -50f)), Color.White, item.Icon);
        upgrade.LevelText = Label(obj, "Level", "1 lvl", 20f, Palette.Accent, Top, new Vector2(CardSize.X - 12f, 28f), new Vector2(0f, -126f));

        var price = Place(obj, "Price", Bottom, new Vector2(CardSize.X - 24f, 44f), new Vector2(0f, 12f));
        Panel(price, Palette.Accent, 22f);
        Image(Place(price.SceneObject, "Coin", Left, new Vector2(28f), new Vector2(12f, 0f)), Color.White, assets.Coin);
        upgrade.moneyText = Label(Place(price.SceneObject, "Price Text", Right, new Vector2(86f, 44f), new Vector2(-14f, 0f)), "0", 24f, Palette.Text, TextAlignment.MiddleRight);
        upgrade.priceArea = price.SceneObject;

        var max = Place(obj, "Max", Bottom, new Vector2(CardSize.X - 24f, 44f), new Vector2(0f, 12f));
        Panel(max, Palette.Gold, 22f);
        Label(Fill(max.SceneObject, "Max Text"), "MAX", 24f, Palette.Ink);
        max.SceneObject.SetActive(false);
        upgrade.maxArea = max.SceneObject;

        // Last, so it lies over the whole card; the card under it still takes the click, which the button refuses.
        var veil = Fill(obj, "Gray Filter");
        Panel(veil, Palette.CardVeil, CardRadius);
        veil.SceneObject.SetActive(false);
        upgrade.grayFilter = veil.SceneObject;
        FocusRing(upgrade.button, CardRadius);

        var sound = obj.AddComponent<AudioSource>();
        sound.Clip = Refused;
        upgrade.refusedSound = sound;
        return upgrade;
    }
}
