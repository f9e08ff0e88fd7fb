/*
 * Runs LevelCheck over level texts and folders and checks which problems it reports, for which
 * file and record, and with what reason. The constructor registers three templates, and Find hands
 * them to the checker as its way from a name to a template. Names outside these three, such as Rok
 * or Stone, therefore count as unknown. Folder tests write their files into a temporary directory
 * that Dispose removes with its contents.
 */
using Corvane.Engine;
using Corvane.Levels;

namespace Corvane.Game.Tests.Levels;

public sealed class LevelCheckTests : IDisposable
{
    private const string Sound = """{"Object": "Rock"}""";

    /// <summary>
    /// A pose with its three parts written out in full. The record lists built in these tests each
    /// include this record once.
    /// </summary>
    private const string Finish = """{"Object": "Finish", "RootTransfrom": {"LocalPosition": {"x": 0, "y": 0, "z": 300}, "LocalRotation": {"x": 0, "y": 0, "z": 0, "w": 1}, "LocalScale": {"x": 1, "y": 1, "z": 1}}}""";

    private readonly TestScene scene = TestScene.Create();
    private readonly string folder = Directory.CreateTempSubdirectory("corvane-check-").FullName;

    /// <summary>
    /// Gate alone carries a Probe, so the rows with broken parameters use Gate and their reasons
    /// name Probe.
    /// </summary>
    public LevelCheckTests()
    {
        scene.Context.Templates.Add(scene.Template("Gate", t => t.AddComponent<Probe>()));
        scene.Context.Templates.Add(scene.Template("Rock"));
        scene.Context.Templates.Add(scene.Template("Finish", t => t.AddComponent<Corvane.Runner.Finish>()));
    }

    public void Dispose()
    {
        scene.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private SceneObject? Find(string name) => scene.Context.Templates.Find(name);

    /// <summary>
    /// Takes the position and rotation as JSON text rather than as vectors, so a row can pass "NaN"
    /// in quotes or an empty object. The scale stays at one and cannot be the cause of a problem.
    /// </summary>
    private static string Pose(string position, string rotation) =>
        "{\"LocalPosition\": " + position + ", \"LocalRotation\": " + rotation + """, "LocalScale": {"x": 1, "y": 1, "z": 1}}""";

    /// <summary>
    /// Each row is one record and a part of the reason expected for it. Reasons give the path to
    /// the value, with list indexes from zero: a bad Speed in the second item is
    /// Data.Items[1].Speed. A rotation written as {} is a problem, whereas LevelFile.Parse turns a
    /// rotation that is left out into the identity.
    /// </summary>
    public static TheoryData<string, string> BrokenRecords => new()
    {
        { """{"Object": "Rok"}""", "names no known template: 'Rok'" },
        { """{"Object": ""}""", "names no template" },
        { "null", "null, not a record" },
        { """{"Object": "Gate", "ParametersJSON": "{\"HP\": true}"}""", "cannot be read by Probe: \"HP\" must be a number" },
        { """{"Object": "Gate", "ParametersJSON": "{HP: 1"}""", "cannot be read by Probe: they are not valid JSON" },
        { """{"Object": "Gate", "ParametersJSON": "{\"Nested\": {\"Speed\": \"NaN\"}}"}""", "Data.Nested.Speed is NaN" },
        { """{"Object": "Gate", "ParametersJSON": "{\"Offset\": {\"x\": \"-Infinity\"}}"}""", "Data.Offset.x is -Infinity" },
        { """{"Object": "Gate", "ParametersJSON": "{\"Items\": [{\"Speed\": 1}, {\"Speed\": \"Infinity\"}]}"}""", "Data.Items[1].Speed is Infinity" },
        { $$"""{"Object": "Rock", "ChildTransfrom": {{Pose("""{"x": 0, "y": "NaN", "z": 0}""", """{"x": 0, "y": 0, "z": 0, "w": 1}""")}}}""", "ChildTransfrom.LocalPosition.y is NaN" },
        { $$"""{"Object": "Rock", "RootTransfrom": {{Pose("""{"x": 0, "y": 0, "z": 0}""", """{"x": 0, "y": 0, "z": 0, "w": "Infinity"}""")}}}""", "RootTransfrom.LocalRotation.w is Infinity" },
        { $$"""{"Object": "Rock", "RootTransfrom": {{Pose("""{"x": 0, "y": 0, "z": 0}""", "{}")}}}""", "RootTransfrom.LocalRotation is no rotation" },
    };

    [Theory]
    [MemberData(nameof(BrokenRecords))]
    public void ABrokenRecord_IsOneProblem_NamingTheFileTheRecordAndWhy(string record, string reason)
    {
        // The broken record stands at index 1 between sound ones, so a single problem with Record
        // 1 shows that counting starts at zero and that the neighbours are not blamed.
        var problems = LevelCheck.CheckText($$"""{"levelObjects": [{{Sound}}, {{record}}, {{Sound}}, {{Finish}}]}""", "Levels/Level 4.json", Find);

        var problem = Assert.Single(problems);
        Assert.Equal("Levels/Level 4.json", problem.File);
        Assert.Equal(1, problem.Record);
        Assert.Contains(reason, problem.Reason);
        Assert.StartsWith("Levels/Level 4.json: record 1: ", problem.ToString());
    }

    [Theory]
    [InlineData("Level broken", "not valid JSON (line 1, column 1)")]
    [InlineData("{}", "no \"levelObjects\" list")]
    [InlineData("""{"levelObjects": 5}""", "\"levelObjects\" must be a list")]
    [InlineData("", "it is empty")]
    public void AFileThatIsNoLevelFile_IsOneProblemForTheFile(string text, string reason)
    {
        var problem = Assert.Single(LevelCheck.CheckText(text, "Level 0.json", Find));

        // A null record marks a problem of the whole file, since no list was there to index.
        Assert.Null(problem.Record);
        Assert.Contains(reason, problem.Reason);
    }

    [Fact]
    public void AFolder_IsCheckedFileByFile_AndTheTemplatesAreLeftAsTheyWere()
    {
        File.WriteAllText(Path.Combine(folder, "Level 0.json"), $$"""{"levelObjects": [{"Object": "Gate", "ParametersJSON": "{\"HP\": 99}"}, {{Finish}}]}""");
        // Gives two problems: record 0 has a Count that is NaN, and record 1 names a template that
        // does not exist. The checker must go on after the first.
        File.WriteAllText(Path.Combine(folder, "Level 1.json"), $$"""{"levelObjects": [{"Object": "Gate", "ParametersJSON": "{\"HP\": 1, \"Count\": \"NaN\"}"}, {"Object": "Stone"}, {{Finish}}]}""");
        File.WriteAllText(Path.Combine(folder, "Level 2.json"), "{");
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a level");

        var problems = LevelCheck.CheckFolder(folder, Find, out var files);

        // The three JSON files count, including the sound one and the unreadable one; notes.txt
        // does not.
        Assert.Equal(3, files);
        Assert.Equal(
            new[] { ("Level 1.json", (int?)0), ("Level 1.json", 1), ("Level 2.json", null) },
            problems.Select(p => (Path.GetFileName(p.File), p.Record)));
        // Level 0 sets HP to 99 for a Gate. The template still holding 5 shows that checking
        // parameters does not write into it.
        Assert.Equal(5f, Find("Gate")!.GetComponent<Probe>()!.Data.HP);
    }

    [Fact]
    public void ALevelOfMoreRecordsThanABuildTakes_IsAProblem_AndOnlyTheFirstAreBuilt()
    {
        // One Finish plus MaxRecords rocks makes 4097 records, just one over the limit.
        var text = $$"""{"levelObjects": [{{Finish}}{{string.Concat(Enumerable.Repeat(", " + Sound, LevelFile.MaxRecords))}}]}""";

        Assert.Contains("more than the 4096 a level is built from", Assert.Single(LevelCheck.CheckText(text, "Level 0.json", Find)).Reason);
        Assert.Equal(LevelFile.MaxRecords, LevelFile.Parse(text, "Level 0.json", Find).levelObjects.Count);
        // The log is read after both calls, so checking and parsing together may write just one
        // line.
        Assert.Contains("only the first 4096 are built", Assert.Single(scene.Log.Entries).Message);
    }

    /// <summary>
    /// An empty problem list would read as a sound folder, so a missing one has to throw.
    /// </summary>
    [Fact]
    public void AFolderThatIsNotThere_IsNotCheckedAsSound() =>
        Assert.Throws<DirectoryNotFoundException>(() => LevelCheck.CheckFolder(Path.Combine(folder, "missing"), Find, out _));
}
