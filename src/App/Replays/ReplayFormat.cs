using System.Text.Json;

namespace Corvane.App.Replays;

/// <summary>
/// The replay file: JSON lines. The first line is the <see cref="ReplayHeader"/>; then one line per frame that has
/// input or a new real time step, <c>{"f": frame, "d": step, "e": [events]}</c>; the last line is the
/// <see cref="ReplayOutcome"/> with the SHA-256 of every byte before it, so a damaged file is told from a sound one.
/// </summary>
internal static class ReplayFormat
{
    /// <summary>The version of this layout; a file of another version is refused.</summary>
    public const int Version = 1;

    public const string Magic = "corvaneReplay";

    // Event names in the frame lines.
    public const string Key = "key";
    public const string Button = "button";
    public const string Pointer = "pointer";
    public const string Scroll = "scroll";
    public const string Pad = "pad";
    public const string Stick = "stick";
    public const string Screen = "screen";
    public const string Focus = "focus";
    public const string TimeScale = "timeScale";
    public const string Console = "console";

    /// <summary>A float as a JSON number, or as the text .NET gives the values JSON has no numbers for.</summary>
    public static void WriteFloat(Utf8JsonWriter json, float value)
    {
        if (float.IsFinite(value))
        {
            json.WriteNumberValue(value);
        }
        else
        {
            json.WriteStringValue(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <exception cref="FormatException">The element is neither a number nor one of those texts.</exception>
    public static float ReadFloat(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number => element.GetSingle(),
        JsonValueKind.String when float.TryParse(element.GetString(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var value) => value,
        _ => throw new FormatException("a number was expected"),
    };
}
