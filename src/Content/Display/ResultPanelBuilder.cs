using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Display;
using Corvane.Engine.Rendering;
using Corvane.Main;
using static Corvane.Content.Display.DisplayElements;

namespace Corvane.Content.Display;

/// <summary>
/// The panels shown when a run is won or failed. The win panel tells the money the run earned; the button of
/// either starts the next run by reloading the scene, which builds the next level after a win and the same after a
/// failure.
/// </summary>
internal static class ResultPanelBuilder
{
    private static readonly Vector2 CardSize = new(420f, 320f);

    public static ResultPanel Win(SceneObject area, Sprite coin)
    {
        var (veil, card) = Frame(area, "Win Panel", "LEVEL COMPLETE", "CONTINUE", Palette.Win);
        var row = Place(card.SceneObject, "Earned", Center, new Vector2(300f, 64f), new Vector2(0f, 14f));
        Image(Place(row.SceneObject, "Coin", Left, new Vector2(52f), new Vector2(34f, 0f)), Color.White, coin);
        var earned = Label(Place(row.SceneObject, "Earned Text", Right, new Vector2(200f, 64f), new Vector2(-20f, 0f)), "+0", 46f, Palette.Ink, TextAlignment.MiddleLeft);
        return new ResultPanel(veil, card.SceneObject, earned);
    }

    public static ResultPanel Lose(SceneObject area)
    {
        var (veil, card) = Frame(area, "Lose Panel", "LEVEL FAILED", "TRY AGAIN", Palette.Lose);
        var message = Label(card.SceneObject, "Message", "Give it another go.", 26f, Palette.Ink, Center, new Vector2(400f, 40f), new Vector2(0f, 14f));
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
        Label(card.SceneObject, "Title", title, 38f, accent, Top, new Vector2(400f, 70f), new Vector2(0f, -34f));
        var button = Button(card.SceneObject, "Button", caption, accent, Bottom, new Vector2(260f, 68f), new Vector2(0f, 34f));
        button.Clicked += () => CORE.UI?.ResetGame();

        // Enter, Space and the pad's A press it as soon as the panel shows.
        button.SceneObject.AddComponent<FocusOnShow>();
        return (veil.SceneObject, card);
    }
}
