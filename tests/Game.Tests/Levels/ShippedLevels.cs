/*
 * Climbs from the folder of the running tests through its parents, returns the nearest
 * src/Content/Levels, and throws once the root has been passed without a match.
 */
namespace Corvane.Game.Tests.Levels;

/// <summary>The level files the game ships, found above the test's folder.</summary>
internal static class ShippedLevels
{
    public static string Folder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var levels = Path.Combine(dir.FullName, "src", "Content", "Levels");
            if (Directory.Exists(levels))
            {
                return levels;
            }
        }

        throw new DirectoryNotFoundException("src/Content/Levels is not above the test's folder.");
    }
}
