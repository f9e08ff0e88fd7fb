/*
 * Checks LevelFile in both directions: levels placed by hand are saved through the LevelEditor and
 * read back, and texts are parsed directly to see their defaults and error messages. Place puts
 * clones under levelParent as an author of a level would, and Find resolves the template names
 * when a file is read. Each test has its own scene and temporary folder, both released by Dispose.
 */
using System.Numerics;
using System.Text.Json;
using Corvane.Engine.Objects;
using Corvane.Levels;

namespace Corvane.Game.Tests.Levels;

public sealed class LevelFileTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();
    private readonly string folder = Directory.CreateTempSubdirectory("corvane-levels-").FullName;
    private readonly LevelEditor editor;

    public LevelFileTests()
    {
        editor = scene.With<LevelEditor>("Level Editor");
        editor.levelParent = new SceneObject("Level").Transform;
        // Gate has parameters and a child, so saving it covers the whole record; Rock leaves both
        // without a source.
        scene.Context.Templates.Add(scene.Template("Gate", t =>
        {
            t.AddComponent<Probe>();
            new SceneObject("Body", t);
        }));
        scene.Context.Templates.Add(scene.Template("Rock"));
    }

    public void Dispose()
    {
        scene.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private SceneObject? Find(string name) => scene.Context.Templates.Find(name);

    private SceneObject Place(string template, Vector3 position, bool active = true)
    {
        var built = Component.Instantiate(Find(template)!, editor.levelParent);
        // Names the clone after its template, which is the name the tests expect in the file and
        // on the rebuilt object.
        built.Name = template;
        built.Transform.LocalPosition = position;
        built.SetActive(active);
        return built;
    }

    [Fact]
    public void SaveThenLoad_RebuildsTheSameLevel_ThroughTheFile()
    {
        // The gate is inactive when saved, so saving must not pass over inactive objects and the
        // flag must survive the file.
        var gate = Place("Gate", new Vector3(1, 0, 4), active: false);
        gate.GetComponent<Probe>()!.Data.HP = 42;
        gate.Transform.GetChild(0).LocalScale = new Vector3(3, 3, 3);
        Place("Rock", new Vector3(-2, 0, 9));
        // No template has this name. The object is left out of the file with one log line, so
        // three children are saved as two records.
        new SceneObject("Scribble", editor.levelParent!.SceneObject);

        var path = Path.Combine(folder, "Level 0.json");
        editor.LevelData = new LevelData { Name = "Level 0", FilePath = path };
        editor.SaveData();
        // Empties the scene and then replaces LevelData with what the file holds, so nothing
        // checked below can be left from before the save.
        editor.Clear();
        editor.LevelData = LevelFile.ReadFile(path, Find);
        editor.LoadData();

        var parent = editor.levelParent!;
        Assert.Equal(2, parent.ChildCount);
        var loaded = parent.GetChild(0).SceneObject;
        Assert.Equal(("Gate", false), (loaded.Name, loaded.ActiveSelf));
        Assert.Equal(42f, loaded.GetComponent<Probe>()!.Data.HP);
        Assert.Equal(new Vector3(1, 0, 4), loaded.Transform.LocalPosition);
        Assert.Equal(new Vector3(3, 3, 3), loaded.Transform.GetChild(0).LocalScale);
        Assert.Equal(new Vector3(-2, 0, 9), parent.GetChild(1).LocalPosition);
        Assert.Contains("Scribble", Assert.Single(scene.Log.Messages));
        // No file with the .saving ending may remain beside the level after a finished save.
        Assert.False(File.Exists(path + ".saving"));
    }

    [Fact]
    public void Write_UsesTheFileLayout_WithTemplateNamesAndComponentKeys()
    {
        Place("Rock", new Vector3(0, 0, 2));
        // SaveData gathers the placed objects into LevelData. No file path was set here, so the
        // layout is looked at in the text that Write returns.
        editor.SaveData();

        using var doc = JsonDocument.Parse(LevelFile.Write(editor.LevelData!));
        var record = doc.RootElement.GetProperty("levelObjects")[0];
        // The comparison covers both order and spelling. Level files use RootTransfrom and
        // ChildTransfrom as written, so correcting these names would stop existing files from
        // matching.
        Assert.Equal(
            new[] { "Object", "ActiveSelf", "ParametersJSON", "RootTransfrom", "ChildTransfrom" },
            record.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Rock", record.GetProperty("Object").GetString());
        var root = record.GetProperty("RootTransfrom");
        Assert.Equal(2f, root.GetProperty("LocalPosition").GetProperty("z").GetSingle());
        Assert.Equal(1f, root.GetProperty("LocalRotation").GetProperty("w").GetSingle());
        Assert.Equal(1f, root.GetProperty("LocalScale").GetProperty("y").GetSingle());
    }

    [Fact]
    public void Parse_MissingPoseParts_AreTheIdentity_AndUnknownTemplatesAreLeftOutWithOneLine()
    {
        // Of the five records just Rock can be built. The other four are counted together, the
        // empty record among them, but the line lists each missing name once: Ghost and Shade.
        var data = LevelFile.Parse(
            """{"levelObjects": [{"Object": "Ghost"}, {"Object": "Rock", "RootTransfrom": {"LocalPosition": {"z": 3}}}, {"Object": "Ghost"}, {"Object": "Shade"}, {}]}""",
            "Levels/Level 4",
            Find);

        var record = Assert.Single(data.levelObjects);
        Assert.Same(Find("Rock"), record.Object);
        // The record gives no flag, so active is the default. Its position names z alone, which
        // leaves x and y at 0.
        Assert.True(record.ActiveSelf);
        Assert.Equal(new Vector3(0, 0, 3), record.RootTransfrom.LocalPosition);
        Assert.Equal(Quaternion.Identity, record.RootTransfrom.LocalRotation);
        Assert.Equal(Vector3.One, record.RootTransfrom.LocalScale);
        var line = Assert.Single(scene.Log.Messages);
        Assert.Contains("Levels/Level 4", line);
        Assert.Contains("4 records", line);
        Assert.Contains("'Ghost', 'Shade'", line);
    }

    /// <summary>
    /// Columns count from 1 and point just past what was read. In {"levelObjects": 5} the 5 is the
    /// 18th character and the message says column 19; the text that breaks off after its 18th
    /// character gives 19 as well.
    /// </summary>
    [Theory]
    [InlineData("", "it is empty")]
    [InlineData("{\"levelObjects\": [", "it is not valid JSON (line 1, column 19)")]
    [InlineData("{\"objects\": []}", "it has no \"levelObjects\" list")]
    [InlineData("[1, 2]", "it must be an object with \"levelObjects\" (line 1, column 2)")]
    [InlineData("{\"levelObjects\": 5}", "\"levelObjects\" must be a list [...] (line 1, column 19)")]
    [InlineData("{\"levelObjects\": [{\"Object\": \"Rock\", \"ActiveSelf\": \"yes\"}]}", "\"levelObjects[0].ActiveSelf\" must be true or false (line 1, column 57)")]
    [InlineData("{\"levelObjects\": [{\"Object\": 4}]}", "\"levelObjects[0].Object\" must be a text in quotes (line 1, column 31)")]
    // The component is read by a converter of its own: the line must still point into the file, at the vector.
    [InlineData("{\"levelObjects\": [{\"Object\": \"Rock\",\n \"RootTransfrom\": {\"LocalPosition\": {\"x\": \"a\"}}}]}", "\"levelObjects[0].RootTransfrom.LocalPosition\" must be an object of numbers {\"x\", \"y\", \"z\"} (line 2, column 46)")]
    public void Parse_NotALevelFile_SaysWhatIsWrongInPlainWords(string text, string reason)
    {
        // Compares the whole message, so the name passed in is not part of it and a caller that
        // wants it shown has to add it.
        var error = Assert.Throws<InvalidDataException>(() => LevelFile.Parse(text, "x", Find));
        Assert.Equal(reason, error.Message);
    }

    [Fact]
    public void ReadFile_Missing_ThrowsInvalidData()
    {
        // A missing file must give the same exception type as an unreadable one, not
        // FileNotFoundException; Assert.Throws accepts no other type, not even a derived one.
        Assert.Throws<InvalidDataException>(() => LevelFile.ReadFile(Path.Combine(folder, "none.json"), Find));
    }
}
