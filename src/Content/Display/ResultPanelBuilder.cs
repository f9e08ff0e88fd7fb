using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Display;
using Corvane.Engine.Rendering;
using Corvane.Main;
using static Corvane.Content.Display.DisplayElements;

namespace Corvane.Content.Display;

/// <summary>
/// The panels shown when a run is won or failed. Each comes in growing and fading in, then its button breathes.
/// The win panel counts the money the run earned up under its coin, both centred; the button of either starts the
/// next run by reloading the scene, which builds the next level after a win and the same after a failure.
/// </summary>
internal static class ResultPanelBuilder
{
    private static readonly Vector2 CardSize = new(420f, 350f);
    private static readonly Vector2 ButtonSize = new(280f, 76f);

    public static ResultPanel Win(SceneObject area, Sprite coin)
    {
        var (veil, card) = Frame(area, "Win Panel", "LEVEL COMPLETE", "CONTINUE", Palette.Win);
        var earned = Place(card.SceneObject, "Earned", Center, new Vector2(300f, 124f), new Vector2(0f, 12f));
        var coinImage = Image(Place(earned.SceneObject, "Coin", Top, new Vector2(64f)), Color.White, coin);
        coinImage.PreserveAspect = true;
        var text = Label(Place(earned.SceneObject, "Earned Text", Bottom, new Vector2(300f, 58f)), "+0", 50f, Palette.Ink);
        var count = text.SceneObject.AddComponent<CountUp>();
        count.text = text;
        count.pop = earned.Transform;
        return new ResultPanel(veil, card.SceneObject, text) { Count = count };
    }

    public static ResultPanel Lose(SceneObject area)
    {
        var (veil, card) = Frame(area, "Lose Panel", "LEVEL FAILED", "TRY AGAIN", Palette.Lose);
        var message = Label(card.SceneObject, "Message", "Give it another go.", 26f, Palette.Ink, Center, new Vector2(400f, 40f), new Vector2(0f, 2f));
        message.Bold = false;
        return new ResultPanel(veil, card.SceneObject, message);
    }

    private static (SceneObject Veil, DisplayRect Card) Frame(SceneObject area, string name, string title, string caption, Color accent)
    {
        var veil = Fill(area, name);
        Panel(veil, Palette.Veil, 0f);
        veil.SceneObject.SetActive(false);

        var card = Place(veil.SceneObject, "Card", Center, CardSize, new Vector2(0f, 40f));
        Panel(card, Palette.Card, 28f);
        Label(card.SceneObject, "Title", title, 38f, accent, Top, new Vector2(400f, 70f), new Vector2(0f, -30f));

        // A soft halo of the button's colour behind it: the one thing on the card to press.
        var halo = Place(card.SceneObject, "Halo", Bottom, ButtonSize + new Vector2(24f), new Vector2(0f, 18f));
        Panel(halo, accent with { A = 0.3f }, (ButtonSize.Y + 24f) / 2f);
        var button = Button(card.SceneObject, "Button", caption, accent, Bottom, ButtonSize, new Vector2(0f, 30f));
        button.Clicked += () => CORE.UI?.ResetGame();

        // Enter, Space and the pad's A press it as soon as the panel shows.
        button.SceneObject.AddComponent<FocusOnShow>();

        var entrance = veil.SceneObject.AddComponent<PanelEntrance>();
        entrance.card = card.Transform;
        entrance.beckon = halo.Transform;
        return (veil.SceneObject, card);
    }
}
