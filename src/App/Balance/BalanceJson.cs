/*
 * Streams the summaries of a sweep as indented JSON, one object per level with its styles nested
 * by name. Start and end calls must stay paired and in order, since each value lands in whichever
 * object is open. Disposing the writer flushes what it still buffers but leaves the stream open,
 * and BalanceCommand, which created the file, closes it.
 */
using System.Text.Json;

namespace Corvane.App.Balance;

/// <summary>
/// The sweep as one JSON object: <c>{"levels":[{"level":0,"styles":{"bot":{"runs":20,"wins":20,"money":{"median":…,"p10":…,"p90":…},…}}}]}</c>.
/// </summary>
internal static class BalanceJson
{
    public static void Write(IReadOnlyList<LevelSummary> levels, Stream output)
    {
        using var json = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteStartArray("levels");
        foreach (var level in levels)
        {
            json.WriteStartObject();
            json.WriteNumber("level", level.Level);
            json.WriteStartObject("styles");
            foreach (var style in level.Styles)
            {
                // The style's name is the property key, so a style may occur only once per level;
                // ParseStyles drops repeats.
                json.WriteStartObject(StyleNames.Name(style.Style));
                json.WriteNumber("runs", style.Runs);
                json.WriteNumber("wins", style.Wins);
                WriteSpread(json, "money", style.Money);
                WriteSpread(json, "row", style.Row);
                WriteSpread(json, "carriersAtFinishLine", style.CarriersAtLine);
                json.WriteStartObject("gatesPerRun");
                json.WriteNumber("fireRateUp", Math.Round(style.FireRateUp, 3));
                json.WriteNumber("fireRateDown", Math.Round(style.FireRateDown, 3));
                json.WriteNumber("rangeUp", Math.Round(style.RangeUp, 3));
                json.WriteNumber("rangeDown", Math.Round(style.RangeDown, 3));
                json.WriteEndObject();
                json.WriteStartObject("gloves");
                json.WriteNumber("thrownPerRun", Math.Round(style.GlovesThrown, 3));
                // A share gets four decimals where the other figures get three, so 0.87654 is
                // written as 0.8765.
                json.WriteNumber("hitShare", Math.Round(style.HitShare, 4));
                json.WriteEndObject();
                WriteSpread(json, "seconds", style.Seconds);
                json.WriteEndObject();
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Adds a named object to the one currently open, so it must be called inside an object, not
    /// directly in an array. The three figures have to be finite, as JSON has no form for NaN or
    /// infinity.
    /// </summary>
    private static void WriteSpread(Utf8JsonWriter json, string name, Spread spread)
    {
        json.WriteStartObject(name);
        json.WriteNumber("median", Math.Round(spread.Median, 3));
        json.WriteNumber("p10", Math.Round(spread.P10, 3));
        json.WriteNumber("p90", Math.Round(spread.P90, 3));
        json.WriteEndObject();
    }
}
