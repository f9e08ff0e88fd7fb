using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Display;
using Corvane.Engine.Rendering;
using Corvane.Main;
using Corvane.Runner;
using static Corvane.Content.Display.DisplayElements;

namespace Corvane.Content.Display;

/// <summary>
/// The evolution bar under the money pill: the current gun's picture in the progress circle evolution tokens fly
/// to, the fill of the currency across the current gun's row, and the next gun's picture. It stays hidden until the
/// first currency gain of a run or a bought evolution level.
/// </summary>
internal static class EvolutionBarBuilder
{
    private const float CircleSize = 52f;
    private const float Width = 250f;

    /// <summary>The bar's top edge: under the money pill, clear of the task bars down the left.</summary>
    public const float Top = -HudBuilder.Margin - HudBuilder.PillHeight - 10f;

    /// <summary>The circle is drawn at this scale, the one the display manager's pulse returns it to.</summary>
    private const float CircleScale = 1.5f;

    public static XPBar Build(SceneObject area, UIManager manager)
    {
        var bar = Place(area, "Evolution Bar", TopRight, new Vector2(Width, 80f), new Vector2(-HudBuilder.Margin, Top));
        manager.slider = bar;

        var track = Place(bar.SceneObject, "Bar Track", Center, new Vector2(124f, 22f), new Vector2(6f, 0f));
        Panel(track, Palette.Shade, 11f);
        var fill = Fill(track.SceneObject, "Fill");
        Panel(fill, Palette.Token, 11f);
        var slider = track.SceneObject.AddComponent<DisplaySlider>();
        slider.FillRect = fill;
        slider.Interactable = false;
        slider.DisabledTint = Color.White;

        var circle = Place(bar.SceneObject, "Progress Circle", Left, new Vector2(CircleSize), new Vector2(CircleSize * CircleScale / 2f, 0f));
        circle.Pivot = new Vector2(0.5f, 0.5f);
        circle.Transform.LocalScale = new Vector3(CircleScale);
        Panel(circle, Palette.Card, CircleSize / 2f);
        Panel(Place(circle.SceneObject, "Ring", Center, new Vector2(CircleSize - 8f)), Palette.Token, (CircleSize - 8f) / 2f);
        var current = Image(Place(circle.SceneObject, "Current Gun", Center, new Vector2(CircleSize - 12f)), Color.White);
        current.PreserveAspect = true;
        manager.circleProgressImage = circle;

        var nextHolder = Place(bar.SceneObject, "Next Gun Holder", Right, new Vector2(56f), new Vector2(0f, 0f));
        Panel(nextHolder, Palette.Shade, 28f);
        var next = Image(Place(nextHolder.SceneObject, "Next Gun", Center, new Vector2(46f)), Color.White);
        next.PreserveAspect = true;

        var xpBar = bar.SceneObject.AddComponent<XPBar>();
        xpBar.Slider = slider;
        xpBar.CurrentGunImage = current;
        xpBar.NextGunImage = next;
        bar.SceneObject.SetActive(false);
        return xpBar;
    }
}
