using Corvane.Autoplay;

namespace Corvane.App.Balance;

/// <summary>The names the command line and the table give the styles of play.</summary>
internal static class StyleNames
{
    public static readonly PlayStyle[] All = { PlayStyle.Bot, PlayStyle.Still, PlayStyle.Random, PlayStyle.Careless };

    public static string Name(PlayStyle style) => style.ToString().ToLowerInvariant();

    public static bool TryParse(string name, out PlayStyle style)
    {
        foreach (var known in All)
        {
            if (Name(known) == name)
            {
                style = known;
                return true;
            }
        }

        style = default;
        return false;
    }
}
