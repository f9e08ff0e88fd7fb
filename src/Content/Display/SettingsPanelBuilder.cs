using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Display;
using Corvane.Engine.Rendering;
using Corvane.Main;
using static Corvane.Content.Display.DisplayElements;

namespace Corvane.Content.Display;

/// <summary>
/// The settings panel: a button that opens a column of toggles for sound, vibration, the frame-rate panel and the
/// HD quality level. The display manager places the panel and shows the stored settings; flipping a toggle
/// stores the setting at once.
/// </summary>
internal static class SettingsPanelBuilder
{
    private const float ButtonSize = 56f;
    private const float RowHeight = 50f;
    private const float RowGap = 8f;
    private static readonly Vector2 RowSize = new(240f, RowHeight);

    /// <summary>How far down from the top the open panel reaches, its focus ring included.</summary>
    public const float OpenDepth = HudBuilder.Margin + ButtonSize + RowGap + (4f * (RowHeight + RowGap)) - RowGap + DisplayElements.FocusRingGap;

    /// <summary>Builds the panel; returns its menu and the vibration toggle's box, which the haptics switches pop.</summary>
    public static (SettingsMenu Menu, Transform VibrationBox) Build(SceneObject canvas, UIManager manager)
    {
        // Pivot at the top-left corner: the display manager puts that corner 20 screen pixels in from the left edge
        // and below the safe area's top.
        var panel = Place(canvas, "Settings Panel", TopLeft, new Vector2(ButtonSize), new Vector2(HudBuilder.Margin, -HudBuilder.Margin));
        manager.SettingsPanel = panel;

        var options = new SceneObject("Options", panel.SceneObject);
        options.AddComponent<DisplayRect>().Stretch();
        options.SetActive(false);

        // Opened, the options lie over the counters and task bars: a solid sheet behind the rows keeps those from showing through.
        const float pad = 8f;
        var sheet = Place(options, "Sheet", TopLeft, new Vector2(RowSize.X + (2f * pad), (3f * RowHeight) + (2f * RowGap) + (2f * pad)), new Vector2(-pad, -(ButtonSize + RowGap) + pad));
        Panel(sheet, Palette.Sheet, (RowHeight / 2f) + pad, catchesPointer: true);

        var opener = Place(panel.SceneObject, "Settings Button", Center, new Vector2(ButtonSize));
        Panel(opener, Palette.Shade, 16f, catchesPointer: true);
        for (var i = -1; i <= 1; i++)
        {
            Panel(Place(opener.SceneObject, "Bar", Center, new Vector2(28f, 4f), new Vector2(0f, i * 9f)), Palette.Text, 2f);
        }

        var menu = panel.SceneObject.AddComponent<SettingsMenu>();
        menu.options = options;
        opener.SceneObject.AddComponent<DisplayButton>().Clicked += menu.Switch;

        var sound = Row(options, 0, "Sound");
        sound.ValueChanged += on => CORE.DATA?.Sound = on;
        manager.soundToggle = sound;

        var vibration = Row(options, 1, "Vibration");
        vibration.ValueChanged += on =>
        {
            CORE.DATA?.Vibration = on;
            FXManager.Play(on ? "EnableHaptics" : "DisableHaptics");
        };
        manager.vibrationToggle = vibration;

        var fps = Row(options, 2, "FPS");
        fps.ValueChanged += on =>
        {
            CORE.DATA?.FPS = on;
            manager.fpsPanel?.SetActive(on);
        };
        manager.fpsToggle = fps;

        // The last row: hidden unless the remote "Debugger" flag is on, and then nothing is left under it.
        var hd = Row(options, 3, "HD");
        hd.ValueChanged += on => CORE.DATA?.HD = on;
        manager.HDToggle = hd;
        menu.toggles.AddRange([sound, vibration, fps, hd]);
        return (menu, vibration.Checkmark!.Transform.Parent!);
    }

    private static DisplayToggle Row(SceneObject options, int index, string caption)
    {
        var row = Place(options, caption + " Toggle", TopLeft, RowSize, new Vector2(0f, -(ButtonSize + RowGap + (index * (RowHeight + RowGap)))));
        Panel(row, Palette.ShadeSolid, RowHeight / 2f, catchesPointer: true);
        Label(Place(row.SceneObject, "Label", Left, new Vector2(160f, RowHeight), new Vector2(20f, 0f)), caption, 24f, Palette.Text, TextAlignment.MiddleLeft);

        var box = Place(row.SceneObject, "Box", Right, new Vector2(34f), new Vector2(-10f, 0f));
        Panel(box, Color.White, 8f);
        var check = Label(Fill(box.SceneObject, "Check"), "\u2713", 30f, Palette.On);

        var toggle = row.SceneObject.AddComponent<DisplayToggle>();
        toggle.Checkmark = check;
        FocusRing(toggle, RowHeight / 2f);
        return toggle;
    }
}
