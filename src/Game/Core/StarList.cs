using System.Globalization;
using System.Numerics;

namespace Corvane.Main;

/// <summary>Lists written as numbers separated by "*", as remote configuration sends them.</summary>
internal static class StarList
{
    /// <summary>Every piece as a decimal integer; false when the text is absent or any piece is empty or not a number.</summary>
    public static bool TryParseInts(string? text, out List<int> values) => TryParse(text, NumberStyles.Integer, out values);

    /// <summary>Every piece as a finite decimal number; false when the text is absent or any piece is not one.</summary>
    public static bool TryParseFloats(string? text, out List<float> values) => TryParse(text, NumberStyles.Float, out values);

    private static bool TryParse<T>(string? text, NumberStyles style, out List<T> values)
        where T : INumberBase<T>
    {
        values = new List<T>();
        if (text == null)
        {
            return false;
        }

        foreach (var piece in text.Split('*'))
        {
            if (!T.TryParse(piece, style, CultureInfo.InvariantCulture, out var value) || !T.IsFinite(value))
            {
                return false;
            }

            values.Add(value);
        }

        return true;
    }
}
