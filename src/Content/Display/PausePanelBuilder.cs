using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Display;
using Corvane.Engine.Rendering;
using Corvane.Main;
using static Corvane.Content.Display.DisplayElements;

namespace Corvane.Content.Display;

/// <summary>
/// The pause panel: a veil over the whole display that takes a click (or Enter, Space, the pad's A) to resume, and a
/// card in the display's own font that says so.
/// </summary>
internal static class PausePanelBuilder
{
    private static readonly Vector2 CardSize = new(420f, 200f);

    public static PauseMenu Build(SceneObject root, SceneObject area, SettingsMenu settings)
    {
        var veil = Fill(area, "Pause Panel");
        Panel(veil, Palette.Veil, 0f, catchesPointer: true);
        var resume = veil.SceneObject.AddComponent<DisplayButton>();
        resume.HoveredTint = Color.White;
        resume.PressedTint = Color.White;
        veil.SceneObject.AddComponent<FocusOnShow>();

        var card = Place(veil.SceneObject, "Card", Center, CardSize);
        Panel(card, Palette.Card, 28f);
        Label(card.SceneObject, "Title", "PAUSED", 44f, Palette.Ink, Top, new Vector2(400f, 70f), new Vector2(0f, -34f));
        var hint = Label(card.SceneObject, "Resume Hint", "Click, press Esc or Start to resume", 24f, Palette.Ink, Bottom, new Vector2(400f, 40f), new Vector2(0f, 40f));
        hint.Bold = false;
        veil.SceneObject.SetActive(false);

        var menu = root.AddComponent<PauseMenu>();
        menu.panel = veil.SceneObject;
        menu.settings = settings;
        resume.Clicked += menu.Resume;
        return menu;
    }
}
