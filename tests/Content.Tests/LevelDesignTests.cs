using Corvane.Content.Levels.Builders;
using Corvane.Engine.Objects;
using Corvane.Levels;

namespace Corvane.Content.Tests;

/// <summary>
/// The level files are written by the level editor's save from the designs in code. Run with CORVANE_WRITE_LEVELS=1
/// after changing a design or a template's parameters to write the files anew; without it a file that differs fails.
/// </summary>
public sealed class LevelDesignTests
{
    [Theory]
    [MemberData(nameof(LevelFileTests.Levels), MemberType = typeof(LevelFileTests))]
    public void EachLevelFile_IsWhatItsDesignSaves(int level)
    {
        using var game = new TestGame();
        var editor = new SceneObject("Level Editor").AddComponent<LevelEditor>();
        editor.levelParent = new SceneObject("Level").Transform;

        var saved = LevelFile.Write(LevelDesigns.Save(editor, level));

        var path = Path.Combine(SourceFolder(), $"Level {level}.json");
        if (Environment.GetEnvironmentVariable("CORVANE_WRITE_LEVELS") == "1")
        {
            File.WriteAllText(path, saved);
        }

        Assert.True(File.ReadAllText(path).ReplaceLineEndings() == saved.ReplaceLineEndings(), $"'{path}' is not what its design saves; write it anew with CORVANE_WRITE_LEVELS=1.");
        Assert.Empty(game.Problems);
    }

    private static string SourceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Corvane.slnx")))
            {
                return Path.Combine(dir.FullName, "src", "Content", GameContent.LevelFolder);
            }
        }

        throw new DirectoryNotFoundException("The solution folder is not above the test's output.");
    }
}
