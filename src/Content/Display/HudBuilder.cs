using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Display;
using Corvane.Engine.Rendering;
using Corvane.Engine.Tweening;
using Corvane.Main;
using static Corvane.Content.Display.DisplayElements;

namespace Corvane.Content.Display;

/// <summary>
/// The heads-up display on a 540×960 portrait canvas: level and money at the top, the evolution bar under the money
/// and the frame-rate panel under that, the counters items fly to down the left edge, the settings panel top left,
/// the start hint and the upgrade shop at the bottom, the tutorial's hint line, the result panels and the red flash.
/// </summary>
internal static class HudBuilder
{
    public const float Margin = 20f;
    public const float PillHeight = 56f;

    /// <summary>Builds the HUD under an inactive root, to be switched on after the feedbacks and before the game data.</summary>
    public static Hud Build(GameAssets assets)
    {
        var root = new SceneObject("HUD");
        root.SetActive(false);
        var canvas = root.AddComponent<DisplayCanvas>();

        // Scaled so a 540×720 box always fits: portrait windows get the full height, wide ones room at the sides.
        canvas.ScaleMode = CanvasScaleMode.FitReference;
        canvas.ReferenceResolution = new Vector2(540f, 720f);

        // The card icon and the task bars come from the game scene, with the game data whose bars they are.
        var manager = root.AddComponent<UIManager>();

        var safe = Fill(root, "Safe Area");
        safe.SceneObject.AddComponent<SafeAreaPanel>();
        var area = safe.SceneObject;

        var levelPill = Place(area, "Level Pill", Top, new Vector2(190f, PillHeight), new Vector2(0f, -Margin));
        Panel(levelPill, Palette.Shade, PillHeight / 2f);
        manager.levelText = Label(Fill(levelPill.SceneObject, "Level Text"), "Level 1", 30f, Palette.Text);

        var moneyPill = Place(area, "Money Pill", TopRight, new Vector2(150f, PillHeight), new Vector2(-Margin, -Margin));
        Panel(moneyPill, Palette.Shade, PillHeight / 2f);
        Image(Place(moneyPill.SceneObject, "Coin", Left, new Vector2(40f), new Vector2(8f, 0f)), Color.White, assets.Coin);
        manager.moneyText = Label(Place(moneyPill.SceneObject, "Money Text", Right, new Vector2(92f, PillHeight), new Vector2(-16f, 0f)), "0", 28f, Palette.Text, TextAlignment.MiddleRight);

        manager.fpsPanel = BuildFpsPanel(area);
        // The counters and the task bars beside them are one group, which the finish line hides.
        var tasks = Fill(area, "Task Bars").SceneObject;
        CountersBuilder.Build(tasks, manager);
        EvolutionBarBuilder.Build(area, manager);
        var startHint = BuildStartHint(area);
        var shopRow = ShopBuilder.Build(area, manager, assets);
        var hints = HintBoardBuilder.Build(area);
        var win = ResultPanelBuilder.Win(area, assets.Coin);
        var lose = ResultPanelBuilder.Lose(area);
        var flash = BuildFlash(area);

        // Over the HUD but under the settings, which stay open to the pointer while paused.
        var (settings, vibrationBox) = SettingsPanelBuilder.Build(root, manager);
        var pause = PausePanelBuilder.Build(root, area, settings);
        shopRow.GetComponent<Upgrades.ShopKeys>()!.settings = settings;

        var layout = root.AddComponent<HudLayout>();
        layout.canvas = canvas;
        layout.shop = shopRow.GetComponent<DisplayRect>();
        layout.startHint = startHint.GetComponent<DisplayRect>();
        layout.tutorialHint = hints.panel!.Transform.Parent!.SceneObject.GetComponent<DisplayRect>();
        layout.topGroupsDepth = MathF.Max(-CountersBuilder.Bottom, SettingsPanelBuilder.OpenDepth);
        layout.cards.Add(win.Card.GetComponent<DisplayRect>()!);
        layout.cards.Add(lose.Card.GetComponent<DisplayRect>()!);
        layout.cards.Add(pause.panel!.Transform.GetChild(0).SceneObject.GetComponent<DisplayRect>()!);

        return new Hud(root, shopRow, startHint, win, lose, area, manager)
        {
            TaskBars = tasks,
            LevelPill = levelPill.Transform,
            MoneyPill = moneyPill.Transform,
            Flash = flash,
            Hints = hints,
            VibrationBox = vibrationBox,
            Pause = pause,
        };
    }

    // A red over the whole screen, at rest fully see-through, that knocks and failures flash.
    private static DisplayImage BuildFlash(SceneObject area) => Image(Fill(area, "Flash"), new Color(1f, 0.16f, 0.12f, 0f));

    private static SceneObject BuildFpsPanel(SceneObject area)
    {
        var panel = Place(area, "FPS Panel", TopRight, new Vector2(150f, PillHeight), new Vector2(-Margin, EvolutionBarBuilder.Top - 92f));
        Panel(panel, Palette.Shade, 14f);
        var text = Label(Fill(panel.SceneObject, "FPS Text"), "0ms\n0.0 FPS", 19f, Palette.Text);
        text.Bold = false;
        panel.SceneObject.AddComponent<FPSDisplay>().fpsText = text;
        return panel.SceneObject;
    }

    private static SceneObject BuildStartHint(SceneObject area)
    {
        // Said for the desktop: a click, Space (or Enter, or the pad's A) starts; a drag, A and D or the arrows steer.
        // The layout scales and moves the holder; the panel inside breathes.
        var holder = Place(area, "Start Hint", Bottom, new Vector2(470f, 84f), new Vector2(0f, 490f));
        var hint = Fill(holder.SceneObject, "Hint Panel");
        hint.Pivot = Center;
        Panel(hint, Palette.Shade, 30f);
        Label(hint.SceneObject, "Hint Text", "CLICK OR PRESS SPACE TO START", 25f, Palette.Text, Top, new Vector2(450f, 44f), new Vector2(0f, -6f));
        Label(hint.SceneObject, "Steer Text", "then drag, or hold A / D, to steer", 19f, Palette.Text, Bottom, new Vector2(450f, 32f), new Vector2(0f, 8f)).Bold = false;

        // A slow breath, so the waiting screen reads as alive.
        Tweens.Scale(hint.Transform, 1.06f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        return holder.SceneObject;
    }
}
