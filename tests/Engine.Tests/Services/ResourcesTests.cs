/*
 * Checks that resource paths resolve to templates or to JSON files under a content folder, and to
 * nothing outside it. The constructor lays out a temporary folder and a library over it, and
 * Dispose removes both the folder and the scene. The library is given no context, yet its refusals
 * are read from the log of the test scene, so that scene has to exist while the library is used.
 * One test goes through the static facade instead, which uses the library of the scene's own
 * context.
 */
using Corvane.Engine.Objects;
using Corvane.Engine.Services;

namespace Corvane.Engine.Tests.Services;

public sealed class ResourcesTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();
    private readonly TempFolder folder = new();
    private readonly ResourceLibrary library;

    public ResourcesTests()
    {
        // The content root is a subfolder so that secret.json can sit one level above it.
        // "../secret" then names a file that really exists, and a null result cannot come from a
        // missing file.
        var content = Directory.CreateDirectory(Path.Combine(folder.Path, "content")).FullName;
        Directory.CreateDirectory(Path.Combine(content, "Levels"));
        File.WriteAllText(Path.Combine(content, "Levels", "Level 3.json"), """{"levelObjects":[]}""");
        File.WriteAllText(Path.Combine(content, "Levels", "Level 0.json"), "{}");
        File.WriteAllText(Path.Combine(content, "Levels", "notes.txt"), "not a level");
        File.WriteAllText(Path.Combine(folder.Path, "secret.json"), "outside");
        library = new ResourceLibrary(new FileContentSource(content));
    }

    public void Dispose()
    {
        folder.Dispose();
        scene.Dispose();
    }

    [Fact]
    public void Load_ReadsTheJsonFileOfThePath()
    {
        var level = library.Load<TextAsset>("Levels/Level 3");

        Assert.NotNull(level);
        Assert.Equal("Level 3", level.Name);
        Assert.Equal("Levels/Level 3", level.Path);
        Assert.Equal("""{"levelObjects":[]}""", level.Text);
        Assert.Null(library.Load<TextAsset>("Levels/Level 9"));
        // notes.txt is on disk, but the library only looks for the .json file of a path.
        Assert.Null(library.Load<TextAsset>("Levels/notes"));
        Assert.Empty(scene.Log.Entries);
    }

    [Fact]
    public void Load_PrefersARegisteredTemplate_WhenOneIsAsked()
    {
        var template = scene.Context.Templates.Create("Level 3");
        library.RegisterTemplate("Levels/Level 3", template);

        Assert.Same(template, library.Load("Levels/Level 3"));
        // A backslash counts as a slash, so this finds the template registered with "/".
        Assert.Same(template, library.Load<SceneObject>("Levels\\Level 3"));
        // The requested type decides: the same path still gives the file as text.
        Assert.NotNull(library.Load<TextAsset>("Levels/Level 3"));
    }

    [Fact]
    public void LoadAll_FindsTemplatesAndFilesUnderAFolder()
    {
        library.RegisterTemplate("Levels/Level 1", scene.Context.Templates.Create("Level 1"));
        library.RegisterTemplate("Other/Level 1", scene.Context.Templates.Create("Other"));

        Assert.Single(library.LoadAll<SceneObject>("Levels"));
        // Level 3 was written first, so the expected order is by name and not by creation;
        // notes.txt is left out.
        Assert.Equal(new[] { "Level 0", "Level 3" }, library.LoadAll<TextAsset>("Levels").Select(a => a.Name));
        Assert.Empty(library.LoadAll<TextAsset>("Nowhere"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Levels/../../secret")]
    [InlineData("Levels\\..\\..\\secret")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/win")]
    [InlineData("Levels/Level 3\0")]
    [InlineData("")]
    public void PathsThatCouldLeaveTheContentFolder_AreRefusedWithOneLine(string path)
    {
        Assert.Null(library.Load(path));

        // Assert.Single also fails on a second entry, so a refusal may log only one line.
        Assert.Contains("refused", Assert.Single(scene.Log.Entries).Message);
    }

    [Fact]
    public void Facade_UsesTheContextsLibrary_WithAnInMemorySource()
    {
        scene.Context.Resources.Content = new MemoryContentSource().Add("Levels/Level 0.json", "{}");

        Assert.Equal("{}", Resources.Load<TextAsset>("Levels/Level 0")?.Text);
        Assert.Single(Resources.LoadAll<TextAsset>("Levels"));
    }

    [Fact]
    public void RegisteringAnObjectOfTheScene_IsRefused()
    {
        // A plain SceneObject belongs to the running scene, while Templates.Create makes one that
        // can be registered.
        Assert.Throws<ArgumentException>(() => library.RegisterTemplate("Levels/Live", new SceneObject("Live")));
    }
}
