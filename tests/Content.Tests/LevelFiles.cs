using System.Text.Json;

namespace Corvane.Content.Tests;

/// <summary>Reads the level files the build copied next to the tests, as the game reads them.</summary>
public static class LevelFiles
{
    public static string Text(int level) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, GameContent.LevelFolder, $"Level {level}.json"));

    /// <summary>The template name of each record of a level file, in record order.</summary>
    public static List<string> Templates(int level)
    {
        using var json = JsonDocument.Parse(Text(level));
        return json.RootElement.GetProperty("levelObjects").EnumerateArray().Select(r => r.GetProperty("Object").GetString()!).ToList();
    }
}
