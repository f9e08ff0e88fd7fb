using System.Globalization;
using System.Numerics;
using Corvane.Engine.Display;
using Corvane.Engine.Services;

namespace Corvane.Engine.Raylib.Debugging;

/// <summary>
/// The debug console overlay's layout and behaviour, apart from drawing: one row per entry, with a button for an
/// action, minus and plus around a typed value for an int, a switch for a bool. Rectangles here are window pixels
/// measured from the top-left corner (X, Y is the top-left), as raylib reports the mouse.
/// </summary>
public sealed class DebugConsoleControls
{
    public const float Margin = 12f;
    public const float RowHeight = 44f;
    public const float TitleHeight = 44f;
    public const float ButtonWidth = 44f;
    public const float ValueWidth = 96f;
    public const float SwitchWidth = 96f;

    // Ten digits and a sign always parse as a long, so typing can never overflow.
    private const int MaxTyped = 11;

    /// <summary>The int option whose value is being typed, if any.</summary>
    public DebugIntOption? Editing { get; private set; }

    /// <summary>What has been typed for <see cref="Editing"/> so far; the same string until a key changes it, so drawing it every frame allocates nothing.</summary>
    public string TypedText { get; private set; } = string.Empty;

    public static Rect Panel(int entries, float screenWidth) =>
        new(Margin, Margin, MathF.Min(screenWidth - (2f * Margin), 460f), TitleHeight + (entries * RowHeight) + Margin);

    public static Rect Row(int index, float screenWidth)
    {
        var panel = Panel(0, screenWidth);
        return new Rect(panel.X + Margin, panel.Y + TitleHeight + (index * RowHeight), panel.Width - (2f * Margin), RowHeight - 6f);
    }

    public static Rect Switch(Rect row) => new(row.XMax - SwitchWidth, row.Y, SwitchWidth, row.Height);

    public static Rect Plus(Rect row) => new(row.XMax - ButtonWidth, row.Y, ButtonWidth, row.Height);

    public static Rect Value(Rect row) => new(row.XMax - ButtonWidth - 4f - ValueWidth, row.Y, ValueWidth, row.Height);

    public static Rect Minus(Rect row) => new(row.XMax - ButtonWidth - 8f - ValueWidth - ButtonWidth, row.Y, ButtonWidth, row.Height);

    /// <summary>True when <paramref name="point"/> is over the panel, so the game must not get the click.</summary>
    public static bool Covers(int entries, float screenWidth, Vector2 point) => Panel(entries, screenWidth).Contains(point);

    /// <summary>Acts on a click: runs an action, steps or starts typing an int, flips a bool. Any click ends the typing before it.</summary>
    public void Click(IReadOnlyList<DebugEntry> entries, float screenWidth, Vector2 point)
    {
        CancelEdit();
        for (var i = 0; i < entries.Count; i++)
        {
            var row = Row(i, screenWidth);
            if (!row.Contains(point))
            {
                continue;
            }

            switch (entries[i])
            {
                case DebugAction action:
                    action.Invoke();
                    break;
                case DebugBoolOption option when Switch(row).Contains(point):
                    option.Toggle();
                    break;
                case DebugIntOption option when Minus(row).Contains(point):
                    option.Step(-1);
                    break;
                case DebugIntOption option when Plus(row).Contains(point):
                    option.Step(1);
                    break;
                case DebugIntOption option when Value(row).Contains(point):
                    Editing = option;
                    break;
            }

            return;
        }
    }

    /// <summary>A typed character while an int is being edited: digits, and a minus sign first.</summary>
    public void Type(char c)
    {
        if (Editing == null || TypedText.Length >= MaxTyped)
        {
            return;
        }

        if (char.IsAsciiDigit(c) || (c == '-' && TypedText.Length == 0))
        {
            TypedText += c;
        }
    }

    public void Backspace()
    {
        if (TypedText.Length > 0)
        {
            TypedText = TypedText[..^1];
        }
    }

    /// <summary>Stores the typed value (kept to the int range, then to the option's own) and stops editing; nothing typed keeps the value.</summary>
    public void Commit()
    {
        var option = Editing;
        var text = TypedText;
        CancelEdit();
        if (option != null && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            option.Value = (int)Math.Clamp(value, int.MinValue, int.MaxValue);
        }
    }

    public void CancelEdit()
    {
        Editing = null;
        TypedText = string.Empty;
    }
}
