namespace Corvane.Engine.Raylib.Display;

/// <summary>Breaks text into lines: at every newline, and, when a width is given, between words so no line runs past it.</summary>
public static class TextWrap
{
    /// <param name="maxWidth">The widest a line may be; zero or less keeps each paragraph on one line.</param>
    /// <param name="measure">The drawn width of a piece of text.</param>
    public static List<string> Lines(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        var paragraphs = text.Replace("\r\n", "\n").Split('\n');
        foreach (var paragraph in paragraphs)
        {
            if (maxWidth <= 0f || measure(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }

            Wrap(paragraph, maxWidth, measure, lines);
        }

        return lines;
    }

    private static void Wrap(string paragraph, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        var words = paragraph.Split(' ');
        var current = string.Empty;
        foreach (var word in words)
        {
            var candidate = current.Length == 0 ? word : current + " " + word;
            if (current.Length > 0 && measure(candidate) > maxWidth)
            {
                lines.Add(current);
                current = word;
            }
            else
            {
                current = candidate;
            }
        }

        // A single word wider than the box stays whole: cutting it would change what it says.
        lines.Add(current);
    }
}
