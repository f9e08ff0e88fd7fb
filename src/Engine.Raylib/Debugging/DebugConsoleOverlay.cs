/*
 * Joins the debug console's registry, its control logic and the screen. HandleInput turns window
 * events into calls on one DebugConsoleControls, which holds the typing state, and Draw reads that
 * state back together with the registry's entries. Both take their rectangles from the static
 * methods of DebugConsoleControls, so what is drawn is also what reacts to a click. Texts go
 * through CachedText, with one RowText kept for each row position.
 */
using System.Numerics;
using Corvane.Engine.Display;
using Corvane.Engine.Raylib.Display;
using Corvane.Engine.Raylib.Input;
using Corvane.Engine.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineRect = Corvane.Engine.Display.Rect;

namespace Corvane.Engine.Raylib.Debugging;

/// <summary>Draws the debug console (F1) and feeds it the mouse and keyboard while it is open.</summary>
internal sealed class DebugConsoleOverlay
{
    private const float TextSize = 20f;

    private static readonly Raylib_cs.Color PanelColor = new(20, 24, 32, 225);
    private static readonly Raylib_cs.Color ButtonColor = new(70, 90, 130, 255);
    private static readonly Raylib_cs.Color OnColor = new(60, 160, 90, 255);
    private static readonly Raylib_cs.Color OffColor = new(110, 60, 60, 255);
    private static readonly Raylib_cs.Color FieldColor = new(40, 44, 56, 255);
    private static readonly Raylib_cs.Color EditColor = new(90, 80, 30, 255);

    private readonly FontSet fonts;
    private readonly DebugConsoleControls controls = new();
    private readonly CachedText title = new("Debug console (F1 to close)");
    private readonly CachedText minus = new("-");
    private readonly CachedText plus = new("+");
    private readonly CachedText on = new("On");
    private readonly CachedText off = new("Off");
    /// <summary>
    /// Matched to entries by index; it grows in Draw and is not shrunk, so a row may serve a
    /// different entry later and its texts are set again on each draw.
    /// </summary>
    private readonly List<RowText> rows = new();

    public DebugConsoleOverlay(FontSet fonts)
    {
        this.fonts = fonts;
    }

    /// <summary>
    /// A hidden console covers nothing. The panel grows with the entries: three rows make it 44 + 3
    /// × 44 + 12 = 188 pixels high.
    /// </summary>
    public bool Covers(DebugConsoleRegistry registry, float screenWidth, Vector2 mouse) =>
        registry.IsVisible && DebugConsoleControls.Covers(registry.Entries.Count, screenWidth, mouse);

    /// <summary>
    /// Clicks and typing for the console from the window's events of the frame, each where and in the order it
    /// happened; runs between frames, so an action never lands in the middle of one.
    /// </summary>
    public void HandleInput(DebugConsoleRegistry registry, float screenWidth, IReadOnlyList<WindowEvent> events)
    {
        if (!registry.IsVisible)
        {
            // Closing the console drops a half-typed value, so the option keeps its old one and
            // reopening does not resume the edit.
            controls.CancelEdit();
            return;
        }

        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // Only presses count; releases would otherwise make each click or key act twice.
            if (!e.Down)
            {
                continue;
            }

            if (e.Kind == WindowEventKind.Button && e.Code == (int)MouseButton.Left)
            {
                // Uses the position stored in the event, not the current mouse position. Click
                // ends any typing without storing it, so Enter must come earlier in the list for
                // the value to be kept.
                controls.Click(registry.Entries, screenWidth, e.Value);
            }
            else if (e.Kind == WindowEventKind.Key && controls.Editing != null)
            {
                TypeKey((KeyboardKey)e.Code);
            }
        }

        // Checked again after the loop because a click or Enter may have started or ended an edit
        // in this same frame.
        if (controls.Editing == null)
        {
            return;
        }

        // GetCharPressed takes one character from raylib's queue and gives 0 once it is empty, so
        // the loop applies every character waiting. They come after all the frame's events; Type
        // ignores what is not part of a number.
        for (var c = GetCharPressed(); c != 0; c = GetCharPressed())
        {
            controls.Type((char)c);
        }
    }

    public void Draw(DebugConsoleRegistry registry, float screenWidth)
    {
        if (!registry.IsVisible)
        {
            return;
        }

        var entries = registry.Entries;
        var panel = DebugConsoleControls.Panel(entries.Count, screenWidth);
        DrawRectangleRec(ToRaylib(panel), PanelColor);
        fonts.Draw(title.Utf8, new Vector2(panel.X + DebugConsoleControls.Margin, panel.Y + 12f), TextSize, Raylib_cs.Color.White);
        // Adds texts for new rows before the loop below indexes rows by entry.
        while (rows.Count < entries.Count)
        {
            rows.Add(new RowText());
        }

        for (var i = 0; i < entries.Count; i++)
        {
            DrawRow(entries[i], rows[i], DebugConsoleControls.Row(i, screenWidth));
        }
    }

    private void TypeKey(KeyboardKey key)
    {
        if (key == KeyboardKey.Backspace)
        {
            controls.Backspace();
        }
        else if (key is KeyboardKey.Enter or KeyboardKey.KpEnter)
        {
            controls.Commit();
        }
    }

    private void DrawRow(DebugEntry entry, RowText text, EngineRect row)
    {
        // An action has no smaller control inside its row: the whole row is the button, just as
        // Click accepts a hit anywhere in it.
        if (entry is DebugAction)
        {
            DrawRectangleRounded(ToRaylib(row), 0.3f, 6, ButtonColor);
            Label(text.NameFor(entry.Name), row, centered: true);
            return;
        }

        Label(text.NameFor(entry.Name), row, centered: false);
        switch (entry)
        {
            case DebugBoolOption option:
                var sw = DebugConsoleControls.Switch(row);
                var value = option.Value;
                DrawRectangleRounded(ToRaylib(sw), 0.5f, 6, value ? OnColor : OffColor);
                Label(value ? on.Utf8 : off.Utf8, sw, centered: true);
                break;
            case DebugIntOption option:
                var minusRect = DebugConsoleControls.Minus(row);
                var plusRect = DebugConsoleControls.Plus(row);
                var field = DebugConsoleControls.Value(row);
                DrawRectangleRounded(ToRaylib(minusRect), 0.3f, 6, ButtonColor);
                DrawRectangleRounded(ToRaylib(plusRect), 0.3f, 6, ButtonColor);
                // At most one option is being edited, so only its field gets the edit colour and
                // shows the typed text; the others show their stored value.
                var editing = controls.Editing == option;
                DrawRectangleRec(ToRaylib(field), editing ? EditColor : FieldColor);
                Label(minus.Utf8, minusRect, centered: true);
                Label(plus.Utf8, plusRect, centered: true);
                Label(editing ? text.TypedFor(controls.TypedText) : text.ValueFor(option.Value), field, centered: true);
                break;
        }
    }

    private void Label(ReadOnlySpan<byte> text, EngineRect box, bool centered)
    {
        var size = fonts.Measure(text, TextSize);
        // Centring splits the spare width: 40 pixels of text in a 96 pixel box starts 28 pixels
        // in. Other text starts 4 pixels from the left edge.
        var x = centered ? box.X + ((box.Width - size.X) / 2f) : box.X + 4f;
        fonts.Draw(text, new Vector2(x, box.Y + ((box.Height - size.Y) / 2f)), TextSize, Raylib_cs.Color.White);
    }

    private static Rectangle ToRaylib(EngineRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>A row's texts, re-encoded only when the entry's name or value changes.</summary>
    private sealed class RowText
    {
        private readonly CachedText name = new();
        private readonly CachedText value = new();
        /// <summary>
        /// The string instance that value currently shows with a cursor, or null while it shows a
        /// number.
        /// </summary>
        private string? shownTyped;

        public ReadOnlySpan<byte> NameFor(string entryName)
        {
            name.Text = entryName;
            return name.Utf8;
        }

        public ReadOnlySpan<byte> ValueFor(int number)
        {
            // The number overwrites the text that TypedFor built, so the remembered string must go
            // too. Otherwise a later edit starting from the same string instance would skip the
            // rebuild and show the number without a cursor.
            shownTyped = null;
            value.SetNumber(number);
            return value.Utf8;
        }

        /// <summary>The typed digits with a cursor, joined only when the typing changed.</summary>
        public ReadOnlySpan<byte> TypedFor(string typed)
        {
            // Comparing references is enough because DebugConsoleControls keeps the same string
            // until typing changes it; an equal but different instance would only cost a rebuild.
            if (!ReferenceEquals(typed, shownTyped))
            {
                shownTyped = typed;
                value.Text = typed + "_";
            }

            return value.Utf8;
        }
    }
}
