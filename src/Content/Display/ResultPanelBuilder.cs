using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Rendering;
using Corvane.Main;
using static Corvane.Content.Display.DisplayKit;

namespace Corvane.Content.Display;

/// <summary>The panel shown when a run is won or failed; its button starts the next run by reloading the scene.</summary>
internal static class ResultPanelBuilder
{
    public static SceneObject Build(SceneObject area, string name, string title, string message, string caption, Color accent)
    {
        var veil = Fill(area, name);
        Panel(veil, Palette.Veil, 0f);
        veil.SceneObject.SetActive(false);

        var card = Place(veil.SceneObject, "Card", Center, new Vector2(420f, 300f), new Vector2(0f, 40f));
        Panel(card, Palette.Card, 28f);
        Label(card.SceneObject, "Title", title, 38f, accent, Top, new Vector2(400f, 70f), new Vector2(0f, -34f));
        Label(card.SceneObject, "Message", message, 24f, Palette.Ink, Center, new Vector2(400f, 40f), new Vector2(0f, 10f)).Bold = false;
        var button = Button(card.SceneObject, "Button", caption, accent, Bottom, new Vector2(240f, 64f), new Vector2(0f, 30f));
        button.Clicked += () => CORE.UI?.ResetGame();
        return veil.SceneObject;
    }
}
