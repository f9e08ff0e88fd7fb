using System.Globalization;

namespace Corvane.Main;

/// <summary>Lists written as numbers separated by "*", as remote configuration sends them.</summary>
internal static class StarList
{
    /// <summary>Every piece as a decimal integer; false when the text is absent or any piece is empty or not a number.</summary>
    public static bool TryParseInts(string? text, out List<int> values)
    {
        values = new List<int>();
        if (text == null)
        {
            return false;
        }

        foreach (var piece in text.Split('*'))
        {
            if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                return false;
            }

            values.Add(value);
        }

        return true;
    }

    /// <summary>Every piece as a finite decimal number; false when the text is absent or any piece is not one.</summary>
    public static bool TryParseFloats(string? text, out List<float> values)
    {
        values = new List<float>();
        if (text == null)
        {
            return false;
        }

        foreach (var piece in text.Split('*'))
        {
            if (!float.TryParse(piece, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            {
                return false;
            }

            values.Add(value);
        }

        return true;
    }
}
